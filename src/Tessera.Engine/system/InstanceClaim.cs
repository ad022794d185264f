namespace Tessera.Platform;

/// <summary>How a start of the game fared in claiming its data folder.</summary>
public enum InstanceClaim
{
    /// <summary>This process is the one copy on the folder; it keeps it until it exits.</summary>
    Owner,

    /// <summary>Another copy owns the folder and took this start's request: this process exits at once.</summary>
    HandedOver,

    /// <summary>Another copy holds the folder but did not take the request (it hangs): this process must not run on it.</summary>
    OwnerNotAnswering,
}
