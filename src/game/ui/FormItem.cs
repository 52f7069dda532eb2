namespace Nightvell.UI;

/// <summary>One threat on the custom-night form: its name for the level provider, its level and the level's limit.</summary>
public sealed class FormItem
{
    public string SystemName { get; set; } = "";
    public int Level { get; set; }
    public int MaxLevel { get; set; }
    public CustomNightItem? Item { get; set; }
}
