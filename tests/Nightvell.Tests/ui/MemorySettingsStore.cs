using Nightvell.UI;

namespace Nightvell.Tests.UI;

/// <summary>A settings store in memory that counts its writes.</summary>
internal sealed class MemorySettingsStore(SettingsValues? saved = null) : ISettingsStore
{
    public SettingsValues? Saved { get; private set; } = saved;
    public int Writes { get; private set; }

    public SettingsValues? Read() => Saved;

    public void Write(SettingsValues values)
    {
        Saved = values;
        Writes++;
    }
}
