namespace Nightvell.Engine.Cli;

/// <summary>Reads a program's options from its command line; "--name value" and "--name=value" both work.</summary>
public static class OptionReader
{
    /// <summary>
    /// Each option with its value (null for a flag), left to right. Read lazily, so that a fault further on is
    /// met only after the caller has taken what stands before it; <paramref name="fault"/> makes the program's
    /// own exception from a message.
    /// </summary>
    public static IEnumerable<(string Name, string? Value)> Read(
        IReadOnlyList<string> args, IReadOnlySet<string> flags, IReadOnlySet<string> valued, Func<string, Exception> fault)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? value = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }

            if (flags.Contains(name))
            {
                if (value != null) throw fault($"{name} takes no value");
                yield return (name, null);
                continue;
            }

            if (!valued.Contains(name))
                throw fault(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument \"{arg}\"");

            if (value == null)
            {
                if (i + 1 >= args.Count) throw fault($"{name} needs a value");
                value = args[++i];
            }
            if (value.Length == 0) throw fault($"{name} needs a value");
            yield return (name, value);
        }
    }
}
