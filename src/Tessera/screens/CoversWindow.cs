namespace Tessera.Screens;

/// <summary>
/// A screen that owns its whole window: while it shows, the chrome it covers (the home screen's header and tab
/// bar, which the wide layout draws last) is put away, so none of it shows through or takes a click meant for it.
/// </summary>
public sealed class CoversWindow : Behaviour
{
    public Node[] covered = Array.Empty<Node>();

    private readonly List<Node> putAway = new();

    protected internal override void OnEnable()
    {
        foreach (var n in covered)
        {
            if (!n.ActiveSelf) continue;
            n.SetActive(false);
            putAway.Add(n);
        }
    }

    protected internal override void OnDisable()
    {
        foreach (var n in putAway) n.SetActive(true);
        putAway.Clear();
    }
}
