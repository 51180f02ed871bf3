using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace TechArt.Rendering;

/// <summary>
/// Gives a vertex-animated object its own phase in UV channel 3 (z), so copies of one mesh do not sway in step.
/// The phase goes into the object's own mesh copy, which takes it out of any shared batch.
/// </summary>
public sealed class VertexAnimationShifter : Component
{
    public const int Channel = 3;

    public MeshFilter? Filter { get; set; }

    /// <summary>The phase; 0 or less draws one between 0 and 1000 when the component starts.</summary>
    public int Offset { get; set; }

    /// <summary>The phase written last.</summary>
    public int AppliedOffset { get; private set; }

    public void SetOffset(int value)
    {
        var filter = Filter ?? GetComponent<MeshFilter>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no mesh filter to shift.");
        var mesh = filter.Mesh;
        var uvs = new List<Vector4>();
        mesh.GetUVs(Channel, uvs);
        // A mesh without the channel gets one, so the phase is never lost.
        if (uvs.Count != mesh.VertexCount)
        {
            uvs.Clear();
            uvs.AddRange(Enumerable.Repeat(Vector4.Zero, mesh.VertexCount));
        }
        for (var i = 0; i < uvs.Count; i++) uvs[i] = uvs[i] with { Z = value };
        mesh.SetUVs(Channel, uvs);
        AppliedOffset = value;
    }

    /// <summary>The phase the component starts with: <see cref="Offset"/> when above 0, else a draw of 0 to 1000.</summary>
    public static int ChoosePhase(int offset, double uniform) => offset > 0 ? offset : (int)(1000 * Math.Clamp(uniform, 0, 1));

    // A set phase draws nothing, so placing swaying props leaves the game's random sequence alone.
    protected override void Start() => SetOffset(Offset > 0 ? Offset : ChoosePhase(Offset, Runtime.Random.NextDouble()));
}
