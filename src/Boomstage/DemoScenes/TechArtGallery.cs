/*
 * Lays out a board of exhibits, each produced by running a mesh, texture or batching tool once
 * while the scene is built. Start registers Build under SceneName and loads it; Build sets up fog,
 * camera and sun, then calls one method per exhibit with a position from Cell. Most exhibits end
 * in Shape, which turns a mesh and a colour into a rendered object. Labels comes last and draws
 * the captions on a canvas, where the eighth exhibit, the gradient, also lives, so no world object
 * fills Cell(1, 3). Captions and exhibits are matched by order and position alone.
 */
using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Boomstage.Gallery;
using Game.Gameplay.Scenery;
using TechArt.Batching;
using TechArt.Bezier;
using TechArt.Geometry;
using TechArt.Rendering;

namespace Boomstage.DemoScenes;

/// <summary>
/// "--demo techart": one exhibit per tech-art tool on a two-column board: a Bezier walk, a batched grid, a
/// jittered plane, a triangulated star, a hull with sphere points, a flame ring, a painted texture and a
/// gradient, under fog and a vignette.
/// </summary>
public static class TechArtGallery
{
    public const string Name = "techart";
    public const string SceneName = "TechArtGallery";

    private const float ColumnX = 4.1f;
    /// <summary>
    /// Tied to LabelRows and the camera: 30 units away with a 52 degree view, the visible height is
    /// 2 x 30 x tan 26° = 29.3, and 6.2 of that is the 0.212 step between label rows. Change one
    /// and the captions drift off their exhibits.
    /// </summary>
    private const float RowHeight = 6.2f;

    public static void Register() => Demos.Register(Name, Start);

    public static void Start(EngineRuntime runtime)
    {
        runtime.Scenes.Register(SceneName, Build);
        runtime.Scenes.LoadScene(SceneName);
    }

    // Label heights as fractions of the screen from the top, one above each row of exhibits.
    private static readonly float[] LabelRows = [0.106f, 0.318f, 0.53f, 0.742f];

    /// <summary>
    /// Column 0 is the left one and any other value the right; rows run downward from y = 8.4
    /// through 2.2 and -4 to -10.2.
    /// </summary>
    private static Vector3 Cell(int column, int row) => new(column == 0 ? -ColumnX : ColumnX, 8.4f - row * RowHeight, 0);

    private static void Build(Scene scene)
    {
        var world = RenderWorld.Of(scene.Runtime);
        var kit = new SceneryKit();
        var lights = new SceneObject("Light Settings", scene).AddComponent<LightSettings>();
        lights.ScreenSpaceFog = true;
        lights.FogStart = 34;
        lights.FogLength = 40;
        lights.FogTopColor = world.SkyTopColor.WithAlpha(0.6f);
        lights.FogBottomColor = world.SkyBottomColor.WithAlpha(0.8f);

        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        cameraObject.Transform.Position = new Vector3(0, 0, -30);
        var vignette = cameraObject.AddComponent<VignetteRenderer>();
        vignette.SetWidth(0.3f);
        var sun = new SceneObject("Sun", scene).AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(40f, 30f, 0f);
        sun.Intensity = 0.8f;

        BezierExhibit(scene, kit, Cell(0, 0));
        BatchExhibit(scene, kit, Cell(1, 0));
        PlaneExhibit(scene, Cell(0, 1));
        TriangulatorExhibit(scene, Cell(1, 1));
        HullExhibit(scene, kit, Cell(0, 2));
        FlameExhibit(scene, Cell(1, 2));
        PainterExhibit(scene, world, Cell(0, 3));
        Labels(scene);
    }

    /// <summary>
    /// The position, scale and turn are local, so they are relative to the parent when one is given
    /// and to the world otherwise. A null turn means no rotation. Each call makes its own material,
    /// so a caller may alter the result's material without touching other shapes.
    /// </summary>
    private static SceneObject Shape(Scene scene, Mesh mesh, Color color, Vector3 at, Vector3 scale, Quaternion? turn = null, Transform? parent = null, bool unlit = false)
    {
        var o = parent is null ? new SceneObject(mesh.Name, scene) : new SceneObject(mesh.Name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        o.Transform.LocalRotation = turn ?? Quaternion.Identity;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(unlit ? Shader.Unlit : Shader.Lit) { Color = color };
        return o;
    }

    // Cubes walked along a smoothed arch, turned along it and growing with the anchors' scales.
    private static void BezierExhibit(Scene scene, SceneryKit kit, Vector3 at)
    {
        var o = new SceneObject("Bezier", scene);
        o.Transform.Position = at;
        var path = o.AddComponent<BezierData>();
        // Seven points make two cubic curves that share the middle one: indices 0, 3 and 6 are
        // anchors, the rest are handles. The three scales match those three anchors.
        path.SetPath([new(-2.6f, -1.8f, 0), new(-2.6f, 0, 0), new(-1.5f, 1.6f, 0), new(0, 1.6f, 0), new(1.5f, 1.6f, 0), new(2.6f, 0, 0), new(2.6f, -1.8f, 0)],
            null, [new Vector3(0.3f), new Vector3(0.6f), new Vector3(1f)]);
        // Smoothing has to come after SetPath, which supplies the points, and before MoveThrough,
        // which reads the finished curve.
        path.Butify(3);
        var cube = kit.Primitive(PrimitiveType.Cube);
        // The cubes are children of the path object while Shape expects a local turn, so the
        // parent's rotation is taken out of the one received. The parent is unrotated here, which
        // makes that step neutral, but it keeps the cubes aligned if the object is ever turned.
        path.MoveThrough(1f / 10f, (_, position, rotation, scale) =>
            Shape(scene, cube, Color.FromHex("#FF8A2A"), position, scale * 0.55f, Quaternion.Inverse(o.Transform.Rotation) * rotation, o.Transform));
    }

    // A 6 x 6 grid of blobs in two colours merged by a 2 x 2 batcher: eight draws become four.
    private static void BatchExhibit(Scene scene, SceneryKit kit, Vector3 at)
    {
        var root = new SceneObject("Batched", scene);
        root.Transform.Position = at;
        // Just two material instances are shared by the 36 blobs; giving each blob its own would
        // leave the batcher nothing alike to merge.
        Material[] looks = [new(Shader.Lit) { Name = "Teal", Color = Color.FromHex("#43C4B0") }, new(Shader.Lit) { Name = "Pink", Color = Color.FromHex("#FF5C8A") }];
        for (var y = 0; y < 6; y++)
        for (var x = 0; x < 6; x++)
        {
            var o = new SceneObject("Blob", root.Transform);
            // Centres run from -2.2 to 2.2, symmetric about the root, so the whole grid fits in
            // the 6 x 6 x 2 box below.
            o.Transform.LocalPosition = new Vector3(-2.2f + x * 0.88f, -2.2f + y * 0.88f, 0);
            o.Transform.LocalScale = new Vector3(0.75f);
            o.AddComponent<MeshFilter>().SharedMesh = kit.Blob(x + y);
            o.AddComponent<MeshRenderer>().SharedMaterial = looks[(x + y) % 2];
        }
        var batcher = root.AddComponent<AreaBatcher>();
        batcher.BoundingBox = new Vector3(6, 6, 2);
        // The split falls at 0, between the centres at -0.44 and 0.44, so each quarter takes 3 x 3
        // blobs, with both colours among them.
        batcher.SegmentCounts = (2, 2, 1);
        // Validate and Batch run only after the blobs exist and the box and segment counts are
        // set, since they work from those.
        batcher.Validate();
        batcher.Batch();
    }

    private static void PlaneExhibit(Scene scene, Vector3 at)
    {
        var o = new SceneObject("Plane", scene);
        o.Transform.Position = at;
        o.Transform.Rotation = Rotations.Euler(-70, 0, 0);
        // Added before the generator so that there is a filter on the object to carry the
        // generated mesh.
        o.AddComponent<MeshFilter>();
        var plane = o.AddComponent<PlaneGenerator>();
        plane.Size = new Vector2(5.4f, 4.6f);
        plane.SegmentSize = new Vector2(0.5f, 0.5f);
        plane.RandomizeVertices = true;
        plane.UsePerlinNoise = true;
        plane.PerlinNoiseScale = 0.9f;
        plane.Value = 0.8f;
        plane.FlatEdge = true;
        // Generated after all the settings above; a value changed later would need another call,
        // and the colours below would have to be assigned again.
        var mesh = plane.Generate();
        var vertices = mesh.Vertices;
        // One colour per vertex, in vertex order, taken from noise at the vertex's own X and Z.
        // The sheet is generated lying flat and tilted by the object, so X and Z are its two
        // surface directions. The white material leaves these colours untinted.
        mesh.Colors = vertices.Select(v => Color.Lerp(Color.FromHex("#4FB3FF"), Color.FromHex("#FFF4DC"), PerlinNoise.Sample(v.X, v.Z))).ToArray();
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Lit) { Color = Color.White };
        // The plane's own phase for a swaying shader, written into UV channel 3.
        o.AddComponent<VertexAnimationShifter>().Offset = 17;
    }

    private static void TriangulatorExhibit(Scene scene, Vector3 at)
    {
        var outline = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // The minus sign walks the outline clockwise from the top: point 0 is (0, 2.4), point
            // 1 at 54 degrees is the inner corner (0.59, 0.81), point 2 at 18 degrees is the next
            // tip.
            var angle = -i * MathF.Tau / 10 + MathF.PI / 2;
            var r = i % 2 == 0 ? 2.4f : 1f;
            outline.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }
        // Returns a flat list of indices into outline, three per triangle; a simple outline of ten
        // points splits into eight triangles, so 24 entries.
        var tris = Triangulator.Execute(outline);
        // Each triangle its own shade, so the clipping shows.
        var mesh = new SimpleMesh("Star Pieces");
        for (var i = 0; i < tris.Count; i += 3)
        {
            // Every piece passes 0, 1, 2 as indices counted from the vertices added so far, which
            // is why its triangle goes in before its vertices. Corners are repeated rather than
            // shared, because a shared vertex could hold only one piece's shade.
            mesh.AddTris([0, 1, 2]);
            mesh.AddVertices([new Vector3(outline[tris[i]], 0), new Vector3(outline[tris[i + 1]], 0), new Vector3(outline[tris[i + 2]], 0)]);
            // Normals point to negative Z, toward the camera at z = -30.
            mesh.AddNormals([-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ]);
            // Since i steps by three, the blend goes 0, 0.125, 0.25 and so on up to 0.875, never
            // quite reaching the second colour.
            var shade = Color.Lerp(Color.FromHex("#FFD36B"), Color.FromHex("#FF8A2A"), i / (float)tris.Count);
            mesh.AddColors([shade, shade, shade]);
        }
        Shape(scene, mesh.ToMesh(), Color.White, at, Vector3.One);
    }

    private static void HullExhibit(Scene scene, SceneryKit kit, Vector3 at)
    {
        var random = new Random(4);
        // Points fall within 1.6 of the centre on each axis. The fixed seed keeps the hull the
        // same on each run, as long as the order of the draws stays the same.
        var points = Enumerable.Range(0, 24).Select(_ => new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 3.2f).ToArray();
        Shape(scene, Convexer.Execute(points), Color.FromHex("#43C46B"), at, Vector3.One, Rotations.Euler(20, 30, 0));
        var dot = kit.Primitive(PrimitiveType.Sphere);
        // The dots are placed in world space around the same centre, not parented to the hull, so
        // the hull's turn does not move them.
        for (var i = 0; i < 40; i++)
            Shape(scene, dot, Color.FromHex("#2C3566"), at + EvenSphereDistribution.Calculate(40, i, 2.6f), new Vector3(0.22f));
    }

    private static void FlameExhibit(Scene scene, Vector3 at)
    {
        var o = new SceneObject("Flame Ring", scene);
        // Lowered by 1.2, half the flame height of 2.4 set below, so that the flames are centred
        // in the cell rather than standing on its middle.
        o.Transform.Position = at + new Vector3(0, -1.2f, 0);
        o.AddComponent<MeshFilter>();
        var generator = o.AddComponent<GasFireGenerator>();
        generator.Segments = 9;
        generator.Radius = 1.5f;
        generator.Size = new Vector2(1.2f, 2.4f);
        var renderer = o.AddComponent<MeshRenderer>();
        // The colour is slightly see-through, so the material is moved to the transparent queue to
        // be drawn over what is behind it.
        renderer.SharedMaterial = new Material(Shader.Unlit)
        {
            Color = new Color(1f, 0.62f, 0.22f, 0.95f), MainTexture = Core.MyCore.Effects.FlameRingBurst.FlamePicture(), RenderQueue = Shader.TransparentQueue,
        };
        // UpdateMesh runs after the generator is configured, and the mesh it returns goes straight
        // to the billboard, so the two work from the same geometry.
        o.AddComponent<FlameBillboard>().Capture(generator.UpdateMesh());
    }

    // A board painted by the two-texture painter: scorches and coloured dabs stamped at start.
    private static void PainterExhibit(Scene scene, RenderWorld world, Vector3 at)
    {
        var area = new Rect(0, 0, 10, 10);
        var painter = new TextureRenderer(area, new TextureRendererProps(), 256, world);
        // Lays down the background first; clearing after the stamps would wipe them out.
        painter.Clear(Color.FromHex("#FFF4DC"));
        var scorch = ScorchMarks.ScorchPicture();
        var random = new Random(8);
        Color[] dabs = [Color.FromHex("#FF5C8A"), Color.FromHex("#4FB3FF"), Color.FromHex("#43C46B"), new Color(0.1f, 0.08f, 0.06f, 0.85f)];
        // Stamp centres use the 0 to 10 coordinates of area, with sizes from 1.5 to 4, and the
        // four colours take turns. Each pass draws x, y and size from one seeded generator, so
        // reordering the arguments changes the picture.
        for (var i = 0; i < 14; i++)
            painter.Render(scorch, new Vector2((float)random.NextDouble() * 10, (float)random.NextDouble() * 10), 1.5f + 2.5f * (float)random.NextDouble(), dabs[i % dabs.Length]);

        var quad = PrimitiveMeshes.Create(PrimitiveType.Quad);
        var board = Shape(scene, quad, Color.White, at, new Vector3(4.8f, 4.8f, 1), unlit: true);
        // Shape made this material for the board alone, so setting the texture affects no other
        // exhibit; being unlit, it shows the paint without the sun's shading.
        board.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = painter.Texture;
    }

    private static void Labels(Scene scene)
    {
        var ui = new UiGalleryKit();
        var canvasObject = new SceneObject("Canvas", scene);
        var root = canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();

        var band = RectTransform.Create("Title Band", root);
        band.Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1125, 140));
        band.SceneObject.AddComponent<Image>();
        var gradient = band.SceneObject.AddComponent<UIGradient>();
        gradient.Direction = MathF.PI / 2;
        gradient.Gradient = Gradient.Between(UiGalleryKit.Panel, UiGalleryKit.Pink);
        // Called once direction and colours are both set, so the band is coloured from the final
        // values.
        gradient.Refresh();
        ui.Text(band, "TECH-ART GALLERY", 80, new Vector2(1100, 130), UiGalleryKit.Cream).OutlineWidth = 4;

        // Listed left to right, then top to bottom, in the order Build calls the exhibits. Index 5
        // gives column 1, row 2, the flame ring. A ninth name would need a fifth entry in
        // LabelRows, or the lookup below throws.
        string[] names = ["Bezier walk", "Batched grid", "Jittered plane", "Ear clipping", "Hull + sphere", "Flame ring", "Texture painter", "UI gradient"];
        for (var i = 0; i < names.Length; i++)
        {
            var column = i % 2;
            var row = i / 2;
            var label = RectTransform.Create("Label", root);
            // LabelRows counts from the top while anchors count from the bottom, hence the
            // subtraction: row 0 lands at 1 - 0.106 = 0.894.
            label.Place(new Vector2(column == 0 ? 0.25f : 0.75f, 1f - LabelRows[row]), Vector2.Zero, new Vector2(540, 60), new Vector2(0.5f, 0.5f));
            ui.Text(label, names[i], 44, new Vector2(540, 60), UiGalleryKit.Ink);
        }

        var swatch = RectTransform.Create("Gradient Swatch", root);
        // Fills the place left free at the lower right, centred 0.87 down the screen, beneath its
        // caption at 0.742.
        swatch.Place(new Vector2(0.75f, 1f - 0.87f), Vector2.Zero, new Vector2(420, 420), new Vector2(0.5f, 0.5f));
        swatch.SceneObject.AddComponent<Image>();
        var diagonal = swatch.SceneObject.AddComponent<UIGradient>();
        diagonal.Direction = MathF.PI / 4;
        // Both alpha keys are 1, so the swatch stays opaque while the colour passes through the
        // cream in the middle.
        diagonal.Gradient = new Gradient().AddColor(0, UiGalleryKit.Sky).AddColor(0.5f, UiGalleryKit.Cream).AddColor(1, UiGalleryKit.Orange).AddAlpha(0, 1).AddAlpha(1, 1);
        diagonal.Refresh();
    }
}
