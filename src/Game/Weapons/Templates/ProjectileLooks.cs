/*
 * Holds one lit material for each named part of a shot, all built through Plain while the object
 * is constructed. The properties have no setters, so reading one again returns the same Material
 * instance. A second ProjectileLooks would hold its own separate set.
 */
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;

namespace Game.Weapons.Templates;

/// <summary>The colours of every kind of shot, made once per registration so shots of a kind share their materials.</summary>
public sealed class ProjectileLooks
{
    public Material Grenade { get; } = Plain("Grenade", "#4E6B2F");
    public Material GrenadePin { get; } = Plain("Grenade Pin", "#C8C8C8");
    public Material Dynamite { get; } = Plain("Dynamite", "#D23A2A");
    public Material Fuse { get; } = Plain("Fuse", "#F2D27A");
    public Material Charge { get; } = Plain("Sticky Charge", "#C9B36A");
    public Material ChargeLight { get; } = Plain("Sticky Light", "#FF3B30");
    public Material Bomb { get; } = Plain("Cluster Bomb", "#3C4450");
    public Material Bomblet { get; } = Plain("Bomblet", "#F0B43C");
    public Material Banana { get; } = Plain("Banana", "#F7D93A");
    public Material BananaTip { get; } = Plain("Banana Tip", "#5A4020");
    public Material FatMan { get; } = Plain("Fat Man", "#6E7A3A");
    public Material FatManFins { get; } = Plain("Fat Man Fins", "#2F3424");
    public Material Missile { get; } = Plain("Missile", "#3A7BD5");

    /// <summary>
    /// Makes a new material on each call, so two properties given the same hex would still not
    /// share one.
    /// </summary>
    private static Material Plain(string name, string hex) => new(Shader.Lit) { Name = name, Color = Color.FromHex(hex) };
}
