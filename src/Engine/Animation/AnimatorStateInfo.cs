namespace Boomstage.Engine.Animation;

/// <summary>
/// Where a layer is: the state's name, how far it has played (1 per clip length, growing past 1
/// for looping or finished states), its clip length and speed.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
