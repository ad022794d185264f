namespace Tessera.Home;

public sealed partial class PixelImage
{
    /// <summary>Stored list of the pictures the player has started or completed.</summary>
    public const string MyWorksKey = "mywork_items";

    /// <summary>A thin bar over the thumbnail's foot; its fill's width shows the share of painted tiles. Optional.</summary>
    public Node? progressBar;

    /// <summary>Height from the cell's foot that the progress bar and its gaps take, in the cell's units.</summary>
    public float progressRoom;

    /// <summary>The fill of <see cref="progressBar"/>, stretched by its anchors from the left.</summary>
    public RectTransform? progressFill;

    /// <summary>A badge shown on completed pictures. Optional.</summary>
    public Node? completeBadge;

    public static string StatusKey(string name) => "item_status_" + name;

    public static string ProgressKey(string name) => "game_progress_" + name;

    public static string AdUnlockedKey(string name) => "adUnlocked_" + name;

    /// <summary>Share 0..1 of tiles painted in the stored progress string of <paramref name="name"/>.</summary>
    public static float PaintedShare(string name)
    {
        string progress = Prefs.GetString(ProgressKey(name));
        if (progress.Length == 0) return 0f;
        // A large picture's string holds a million characters: counted in one vectorised pass.
        int painted = progress.Length - progress.AsSpan().Count('0');
        return painted / (float)progress.Length;
    }

    private void UpdateProgressLook()
    {
        bool painting = itemStatus == StatusPainting;
        progressBar?.SetActive(painting);
        completeBadge?.SetActive(itemStatus == StatusComplete);
        if (!painting || progressFill is null) return;
        progressFill.anchorMin = new System.Numerics.Vector2(0, 0);
        progressFill.anchorMax = new System.Numerics.Vector2(PaintedShare(itemName), 1);
        progressFill.sizeDelta = System.Numerics.Vector2.Zero;
    }
}
