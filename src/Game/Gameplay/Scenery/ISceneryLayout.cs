using Boomstage.Engine.Rendering;

namespace Game.Gameplay.Scenery;

/// <summary>What one environment puts behind a stage: the ground strips and the pieces of one 20 m wide chunk.</summary>
public interface ISceneryLayout
{
    /// <summary>The look of the stages' own ground blocks in this environment; none keeps the authored one.</summary>
    Material? StageGround { get; }

    /// <summary>Lays the ground strips of one chunk, from <see cref="SceneryBuilder.NearZ"/> back to the horizon.</summary>
    void Ground(SceneryPainter painter);

    /// <summary>Fills one chunk; positions are relative to the chunk's centre on the ground line.</summary>
    void Chunk(SceneryPainter painter);
}
