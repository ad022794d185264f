using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// Base of the scene's controller: creates the persistent game master once per run, reports entering the
/// scene, and asks for an interstitial when the app comes back from a pause.
/// </summary>
public abstract class BaseController : Behaviour
{
    /// <summary>Template of the game master, copied once per run.</summary>
    public Node? gameMaster;

    /// <summary>Name reported to <see cref="ActionsInterface.onEnterScene"/>.</summary>
    public string sceneName = "";

    protected internal override void Awake()
    {
        if (GameParams.instance is null && gameMaster is not null) Node.Clone(gameMaster, null);
    }

    protected internal override void Start()
    {
        if (ActionsInterface.instance?.onEnterScene is { } enter) enter(sceneName);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        Log.Info("On Application Pause");
        if (!paused) Timer.Schedule(this, 0.1f, GameUtils.ShowInterstitialAd);
    }
}
