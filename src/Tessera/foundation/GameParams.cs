namespace Tessera.Foundation;

/// <summary>Marks the game master, the group of objects that outlives scene changes; only one copy may exist.</summary>
public sealed class GameParams : Behaviour
{
    /// <summary>The current run's GameParams, a view onto the host's services.</summary>
    public static GameParams? instance
    {
        get => HostServices.Current.Get<GameParams>();
        set => HostServices.Current.Set(value);
    }

    protected internal override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            node.DontDestroyOnLoad = true;
        }
        else if (instance != this)
        {
            node.DestroyImmediate();
        }
        else
        {
            node.DontDestroyOnLoad = true;
        }
    }
}
