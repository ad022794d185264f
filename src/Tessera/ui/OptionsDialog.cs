namespace Tessera.UI;

/// <summary>The yes/no dialog: each answer runs its callback, clicks and closes.</summary>
public class OptionsDialog : Dialog
{
    public Action? onYesClick;
    public Action? onNoClick;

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
