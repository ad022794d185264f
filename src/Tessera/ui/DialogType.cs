namespace Tessera.UI;

/// <summary>Kinds of dialog; the value indexes the manager's template array (slot 5 is unused).</summary>
public enum DialogType
{
    QuitGame = 0,
    Pause = 1,
    Settings = 2,
    YesNo = 3,
    Ok = 4,
    Win = 6,
    RateGame = 7,
}
