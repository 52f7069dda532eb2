using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// Compiles code ahead of its first call, a slice at a time, on the window thread while it only waits for
/// the first scene's pictures: building and drawing the first scene otherwise spends most of its time
/// compiling. What is left when the pictures are ready compiles on first call, as it would anyway, so the
/// lists need not be exact: the code of these types' namespaces, the likeliest first.
/// </summary>
internal sealed class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly IEnumerator<MethodBase> pending;

    /// <param name="namespaces">The namespaces to compile, in this order, each as (a type in its assembly, its name).</param>
    public CodeWarmUp(IEnumerable<(Type InAssembly, string Namespace)> namespaces) =>
        pending = Methods(namespaces).GetEnumerator();

    /// <summary>Methods compiled so far.</summary>
    public int Compiled { get; private set; }

    public bool Done { get; private set; }

    /// <summary>Compiles for about <paramref name="slice"/>; false once there is nothing left.</summary>
    public bool Step(TimeSpan slice)
    {
        if (Done) return false;
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < slice)
        {
            if (!pending.MoveNext())
            {
                Done = true;
                return false;
            }
            try
            {
                RuntimeHelpers.PrepareMethod(pending.Current.MethodHandle);
                Compiled++;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException)
            {
                // not every method can be compiled alone; it will be when it is called
            }
        }
        return true;
    }

    private static IEnumerable<MethodBase> Methods(IEnumerable<(Type InAssembly, string Namespace)> namespaces)
    {
        foreach (var (inAssembly, ns) in namespaces)
        {
            Type[] types;
            try
            {
                types = inAssembly.Assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.OfType<Type>()];
            }
            foreach (var type in types)
            {
                if (type.Namespace != ns || type.ContainsGenericParameters || type.IsInterface) continue;
                foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    // a type's initialiser is left to run when its time comes
                    if (m.IsAbstract || m.ContainsGenericParameters || m is ConstructorInfo { IsStatic: true }) continue;
                    if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
                    if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
                    yield return m;
                }
            }
        }
    }
}
