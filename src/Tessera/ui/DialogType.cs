namespace Tessera.UI;

/// <summary>Kinds of dialog; the value indexes the manager's template array.</summary>
public enum DialogType
{
    QuitGame = 0,
    Pause = 1,
    Settings = 2,
    YesNo = 3,
    Ok = 4,

    /// <summary>A locked picture: what a rewarded video unlocks, and the button to watch it.</summary>
    UnlockPicture = 5,
    Win = 6,
    RateGame = 7,
}
