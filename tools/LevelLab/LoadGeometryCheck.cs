using Game.Gameplay.Levels.Files;
using Boomstage.Engine.Scenes;

namespace LevelLab;

/// <summary>
/// Looks at each stage as built, before any physics step: two pieces that reach into each other (the solver would
/// fling them apart on the first step) and a moving piece that touches nothing (it falls as soon as the level shows).
/// </summary>
public static class LoadGeometryCheck
{
    /// <summary>Metres two pieces may reach into each other, or stand apart and still count as touching.</summary>
    public const float Tolerance = 0.02f;

    public static List<string> Check(LevelDefinition level, SceneObject built)
    {
        var faults = new List<string>();
        for (var s = 0; s < level.Stages.Count; s++)
        {
            var definition = level.Stages[s];
            var stage = built.Transform.GetChild(s);
            // Built in file order after the camera setup and the player: the pieces, then the enemies.
            var pieces = Enumerable.Range(0, definition.Pieces.Count)
                .Select(i => new PieceGeometry($"Pieces[{i}] ({definition.Pieces[i].Template})", stage.GetChild(2 + i).SceneObject)).ToArray();
            var others = Enumerable.Range(0, definition.Enemies.Count)
                .Select(i => new PieceGeometry($"Enemies[{i}]", stage.GetChild(2 + definition.Pieces.Count + i).SceneObject))
                .Append(new PieceGeometry("the player", stage.GetChild(1).SceneObject)).ToArray();

            for (var i = 0; i < pieces.Length; i++)
            for (var j = i + 1; j < pieces.Length; j++)
            {
                var depth = pieces[i].IsSolid && pieces[j].IsSolid ? pieces[i].Penetration(pieces[j]) : float.NegativeInfinity;
                if (depth > Tolerance) faults.Add($"Stage {s + 1}: {pieces[i].Name} and {pieces[j].Name} overlap by {depth:0.00} m at load.");
            }
            // Held up: touching a fixed piece, or touching something that is held up.
            var all = pieces.Concat(others).Where(p => p.IsSolid).ToArray();
            var held = new HashSet<PieceGeometry>(all.Where(p => p.IsStatic));
            var reach = new Queue<PieceGeometry>(held);
            while (reach.TryDequeue(out var holder))
                foreach (var next in all.Where(p => !held.Contains(p) && p.Penetration(holder) > -Tolerance))
                {
                    held.Add(next);
                    reach.Enqueue(next);
                }
            foreach (var piece in pieces.Where(p => p.IsSolid && !held.Contains(p)))
                faults.Add($"Stage {s + 1}: {piece.Name} rests on nothing that stands on the ground: it floats at load.");
        }
        return faults;
    }
}
