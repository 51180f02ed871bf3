namespace Boomstage.Engine.Tests.Tweening;

/// <summary>A value for a tween to write into.</summary>
internal sealed class FloatBox
{
    public float Value { get; set; }
}
