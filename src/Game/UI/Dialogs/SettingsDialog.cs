namespace Beltworks.UI;

/// <summary>The settings: a list of entries, each a toggle or a link.</summary>
public class SettingsDialog : Dialog
{
    public SettingsEntry[] SettingEntries { get; set; } = [];
}
