using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Gameplay.Levels.Files;

/// <summary>
/// Reads a level file into a <see cref="LevelDefinition"/>. Every fault, including an unknown member
/// (most often a typing slip), stops the read with a <see cref="LevelFileException"/> naming the file,
/// the stage and the field, so an author never plays a level that silently lost a value.
/// </summary>
public static class LevelFileReader
{
    public const string DefaultPlayerTemplate = "Player/Default";

    private static readonly string[] LevelMembers = ["Environment", "Stages"];
    private static readonly string[] StageMembers = ["Name", "Origin", "Player", "Camera", "Pieces", "Enemies"];
    private static readonly string[] PlayerMembers = ["Template", "Position", "Shots"];
    private static readonly string[] CameraMembers = ["Position", "Rotation", "FieldOfView"];
    private static readonly string[] PieceMembers = ["Template", "Position", "Rotation", "Size", "Health", "Watched"];
    private static readonly string[] EnemyMembers = ["Template", "Position", "Facing", "Health", "Armor", "Weapon", "Watched"];

    public static LevelDefinition ReadFile(string name, string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(file, null, "(file)", e.Message, e);
        }
        return Read(name, file, text);
    }

    public static LevelDefinition Read(string name, string file, string text)
    {
        JToken root;
        try
        {
            root = JToken.Parse(text);
        }
        catch (JsonReaderException e)
        {
            throw new LevelFileException(file, null, string.IsNullOrEmpty(e.Path) ? "(file)" : e.Path, e.Message, e);
        }

        var level = new Fields(file, null, "");
        var obj = level.Object(root, "(file)", LevelMembers);
        var stagesToken = level.Required(obj, "Stages");
        if (stagesToken is not JArray stages)
            throw level.Fault("Stages", "expected a list of stages.");
        if (stages.Count == 0)
            throw level.Fault("Stages", "a level needs at least one stage.");

        EnvironmentType? environment = null;
        if (level.OptionalString(obj, "Environment") is { } named)
        {
            // Names only: a number would slip through Enum.TryParse.
            if (!Enum.GetNames<EnvironmentType>().Contains(named, StringComparer.Ordinal) || !Enum.TryParse<EnvironmentType>(named, out var parsed))
                throw level.Fault("Environment", $"expected one of {string.Join(", ", Enum.GetNames<EnvironmentType>())}, not \"{named}\".");
            environment = parsed;
        }

        var result = new StageDefinition[stages.Count];
        for (var i = 0; i < stages.Count; i++) result[i] = ReadStage(new Fields(file, i, ""), stages[i], i);
        return new LevelDefinition(name, file, result, environment);
    }

    private static StageDefinition ReadStage(Fields f, JToken token, int index)
    {
        var stage = f.Object(token, "(stage)", StageMembers);
        var name = f.OptionalString(stage, "Name") ?? "Stage" + index;
        var origin = f.OptionalVector(stage, "Origin") ?? Vector3.Zero;

        var playerFields = f.Nested("Player");
        var player = playerFields.Object(f.Required(stage, "Player"), "Player", PlayerMembers);
        var shots = playerFields.Int(player, "Shots");
        if (shots < 1) throw playerFields.Fault("Shots", $"a stage needs at least one shot, not {shots}.");
        var placement = new PlayerPlacement(
            playerFields.OptionalString(player, "Template") ?? DefaultPlayerTemplate,
            playerFields.Vector(player, "Position"),
            shots);

        var cameraFields = f.Nested("Camera");
        var camera = cameraFields.Object(f.Required(stage, "Camera"), "Camera", CameraMembers);
        var fov = cameraFields.Float(camera, "FieldOfView");
        if (fov is <= 0 or >= 180) throw cameraFields.Fault("FieldOfView", $"must lie between 0 and 180 degrees, not {fov}.");
        var view = new CameraPlacement(
            cameraFields.Vector(camera, "Position"),
            cameraFields.OptionalVector(camera, "Rotation") ?? Vector3.Zero,
            fov);

        var pieces = f.List(stage, "Pieces", (pf, t) =>
        {
            var o = pf.Object(t, "", PieceMembers);
            var size = pf.OptionalVector(o, "Size", defaultDepth: 1f);
            if (size is { } s && (s.X <= 0 || s.Y <= 0 || s.Z <= 0))
                throw pf.Fault("Size", "every side must be above 0.");
            return new PieceDefinition(
                pf.Template(o),
                pf.Vector(o, "Position"),
                pf.OptionalFloat(o, "Rotation") ?? 0f,
                size,
                pf.OptionalHealth(o),
                pf.OptionalBool(o, "Watched") ?? true);
        });

        var enemies = f.List(stage, "Enemies", (ef, t) =>
        {
            var o = ef.Object(t, "", EnemyMembers);
            return new EnemyDefinition(
                ef.Template(o),
                ef.Vector(o, "Position"),
                ef.OptionalFacing(o) ?? Facing.Left,
                ef.OptionalHealth(o),
                ef.OptionalBool(o, "Armor") ?? false,
                ef.OptionalString(o, "Weapon"),
                ef.OptionalBool(o, "Watched") ?? true);
        });

        return new StageDefinition(name, origin, placement, view, pieces, enemies);
    }

    /// <summary>Reads typed members of one JSON object and names the faulty one.</summary>
    private readonly struct Fields(string file, int? stage, string prefix)
    {
        public Fields Nested(string member) => new(file, stage, Qualify(member));

        public LevelFileException Fault(string member, string detail) => new(file, stage, Qualify(member), detail);

        public JObject Object(JToken token, string what, string[] members)
        {
            if (token is not JObject obj)
                throw new LevelFileException(file, stage, prefix.Length > 0 ? prefix : what, "expected an object.");
            foreach (var property in obj.Properties())
                if (Array.IndexOf(members, property.Name) < 0)
                    throw Fault(property.Name, "is not a known member here (expected one of " + string.Join(", ", members) + ").");
            return obj;
        }

        public JToken Required(JObject obj, string member) =>
            obj.TryGetValue(member, StringComparison.Ordinal, out var token) && token.Type != JTokenType.Null
                ? token
                : throw Fault(member, "is missing.");

        public IReadOnlyList<T> List<T>(JObject obj, string member, Func<Fields, JToken, T> read)
        {
            var token = Optional(obj, member);
            if (token is null) return [];
            if (token is not JArray array) throw Fault(member, "expected a list.");
            var result = new T[array.Count];
            for (var i = 0; i < array.Count; i++) result[i] = read(Nested($"{member}[{i}]"), array[i]);
            return result;
        }

        public string Template(JObject obj)
        {
            var path = OptionalString(obj, "Template");
            return string.IsNullOrWhiteSpace(path) ? throw Fault("Template", "is missing.") : path;
        }

        public string? OptionalString(JObject obj, string member)
        {
            var token = Optional(obj, member);
            if (token is null) return null;
            return token.Type == JTokenType.String ? (string)token! : throw Fault(member, "expected text.");
        }

        public int Int(JObject obj, string member) => ToInt(member, Required(obj, member));

        public int? OptionalHealth(JObject obj)
        {
            var token = Optional(obj, "Health");
            if (token is null) return null;
            var health = ToInt("Health", token);
            return health > 0 ? health : throw Fault("Health", $"must be above 0, not {health}.");
        }

        public float Float(JObject obj, string member) => ToFloat(member, Required(obj, member));

        public float? OptionalFloat(JObject obj, string member)
        {
            var token = Optional(obj, member);
            return token is null ? null : ToFloat(member, token);
        }

        public bool? OptionalBool(JObject obj, string member)
        {
            var token = Optional(obj, member);
            if (token is null) return null;
            return token.Type == JTokenType.Boolean ? (bool)token : throw Fault(member, "expected true or false.");
        }

        public Facing? OptionalFacing(JObject obj)
        {
            var text = OptionalString(obj, "Facing");
            if (text is null) return null;
            return Enum.TryParse<Facing>(text, ignoreCase: false, out var facing) && Enum.IsDefined(facing)
                ? facing
                : throw Fault("Facing", $"expected Left or Right, not \"{text}\".");
        }

        /// <summary>[x, y] on the play plane, or [x, y, z].</summary>
        public Vector3 Vector(JObject obj, string member) => ToVector(member, Required(obj, member), 0f);

        public Vector3? OptionalVector(JObject obj, string member, float defaultDepth = 0f)
        {
            var token = Optional(obj, member);
            return token is null ? null : ToVector(member, token, defaultDepth);
        }

        private JToken? Optional(JObject obj, string member) =>
            obj.TryGetValue(member, StringComparison.Ordinal, out var token) && token.Type != JTokenType.Null ? token : null;

        private Vector3 ToVector(string member, JToken token, float defaultDepth)
        {
            if (token is not JArray { Count: 2 or 3 } array)
                throw Fault(member, "expected a list of 2 or 3 numbers.");
            var x = ToFloat(member, array[0]);
            var y = ToFloat(member, array[1]);
            var z = array.Count == 3 ? ToFloat(member, array[2]) : defaultDepth;
            return new Vector3(x, y, z);
        }

        private float ToFloat(string member, JToken token)
        {
            if (token.Type is not (JTokenType.Integer or JTokenType.Float)) throw Fault(member, "expected a number.");
            var value = (float)token;
            return float.IsFinite(value) ? value : throw Fault(member, "expected a finite number.");
        }

        private int ToInt(string member, JToken token) =>
            token.Type == JTokenType.Integer ? (int)token : throw Fault(member, "expected a whole number.");

        private string Qualify(string member) => prefix.Length == 0 ? member : prefix + "." + member;
    }
}
