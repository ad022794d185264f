namespace Tessera.UI;

/// <summary>What happens to the current dialog when another one is shown.</summary>
public enum DialogShow
{
    /// <summary>With a dialog open, the new one is destroyed and nothing is shown.</summary>
    DONT_SHOW_IF_OTHERS_SHOWING = 0,

    /// <summary>The current dialog is closed, then the new one is shown.</summary>
    REPLACE_CURRENT = 1,

    /// <summary>The current dialog is hidden and shown again when the new one closes.</summary>
    STACK = 2,

    /// <summary>The manager's own way to show the dialog already on top of the stack again.</summary>
    SHOW_PREVIOUS = 3,

    /// <summary>The new dialog is shown over the current one, which stays visible.</summary>
    OVER_CURRENT = 4,
}
