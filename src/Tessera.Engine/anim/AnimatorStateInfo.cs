namespace Tessera.Platform;

/// <summary>What an <see cref="Animator"/> is playing on a layer: the state's name, its length and how far it is.</summary>
public readonly record struct AnimatorStateInfo(string name, float length, float normalizedTime)
{
    public bool IsName(string stateName) => name == stateName;
}
