using Boomstage.Engine.Injection;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Common;

namespace Core.MyCore.Effects;

/// <summary>Shows a block's damage: as its health falls its mesh moves to texture coordinates of more cracked stages.</summary>
public sealed class UvSwitcher : Component
{
    private const float Lean = 0.2f;

    private MeshCache? meshCache;
    private HealthHaving? subscribed;

    public MeshFilter? MeshFilter { get; set; }

    /// <summary>The most cracked stage.</summary>
    public int MaxUvIndex { get; set; } = 3;

    public HealthHaving? HealthHaving { get; set; }

    /// <summary>Entry k holds the coordinates of stage k.</summary>
    public UvData[] UvDatas { get; set; } = [];

    public string OriginalMeshName { get; private set; } = "";

    public int LastUv { get; private set; }

    [Inject]
    public void Construct(MeshCache? cache = null) => meshCache = cache;

    /// <summary>
    /// The stage for a health: (1 − health/max) × stages + 0.2, rounded half to even, so a block shows its
    /// first cracks a little before a third of its health is gone and its last at zero. 0 for a full block.
    /// </summary>
    public static int StageFor(int health, int maxHealth, int maxUvIndex)
    {
        if (maxHealth <= 0) return 0;
        var s = (1f - health / (float)maxHealth) * maxUvIndex + Lean;
        return (int)MathF.Round(s, MidpointRounding.ToEven);
    }

    protected override void OnEnable()
    {
        MeshFilter ??= GetComponent<MeshFilter>();
        if (MeshFilter?.SharedMesh is { } mesh && LastUv == 0) OriginalMeshName = MeshCache.KeyOf(mesh);
        subscribed = HealthHaving ??= GetComponent<HealthHaving>();
        if (subscribed is not null) subscribed.Damaged += OnDamaged;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.Damaged -= OnDamaged;
        subscribed = null;
    }

    private void OnDamaged(object? sender, DamageArgs args)
    {
        if (sender is not HealthHaving health) return;
        var s = StageFor(health.Health, health.MaxHealth, MaxUvIndex);
        if (s != 0 && s <= MaxUvIndex && s > LastUv) SwitchUv(s);
    }

    /// <summary>Shows stage <paramref name="uv"/>; a stage with no coordinates, or no cache to share them through, changes nothing.</summary>
    public void SwitchUv(int uv)
    {
        if (uv < 0 || uv >= UvDatas.Length || meshCache is null || MeshFilter?.SharedMesh is not { } current) return;
        LastUv = uv;
        MeshFilter.SharedMesh = meshCache.SetMeshUv(UvDatas[uv].Uv, OriginalMeshName, uv, current);
    }
}
