namespace Tessera.UI;

/// <summary>The yes/no dialog: each answer runs its callback, clicks and closes.</summary>
public class OptionsDialog : Dialog
{
    public Action? onYesClick;
    public Action? onNoClick;

    /// <summary>The answers' labels, where the template has them.</summary>
    public Text? yesLabel, noLabel;

    public virtual void OnYesClick()
    {
        onYesClick?.Invoke();
        PlayButton();
        Close();
    }

    public virtual void OnNoClick()
    {
        onNoClick?.Invoke();
        PlayButton();
        Close();
    }
}
