/*
 * Parses the JSON text of a level into an immutable level definition, checking each value as it is
 * read. Control runs from ReadFile, which guards the file access, to Read, which checks the root
 * and calls ReadStage once per stage in list order. These go through Fields, a small value that
 * carries the file, the stage index and the path so far, so a fault deep inside a piece still
 * names its place. The first fault met ends the read by exception, and no partial level is
 * returned. Template paths are checked here only for their form; LevelBuilder finds out later
 * whether the templates exist.
 */
using System.Numerics;
using Boomstage.Engine.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Gameplay.Levels.Files;

/// <summary>
/// Reads a level file into a <see cref="LevelDefinition"/>. Every fault, including an unknown member
/// (most often a typing slip), stops the read with a <see cref="LevelFileException"/> naming the file,
/// the stage and the field, so an author never plays a level that silently lost a value. Numbers are
/// held to <see cref="LevelLimits"/>, and nothing is built before the whole file has passed.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// Used when a stage's player names no template. LevelBuilder looks it up like an authored
    /// path, so a store without it fails the build of such a stage.
    /// </summary>
    public const string DefaultPlayerTemplate = "Player/Default";

    /// <summary>
    /// These lists are both the set of accepted names and the text of the unknown-member fault. A
    /// new member must be added here as well as read below, or files that use it are rejected.
    /// Matching is case-sensitive.
    /// </summary>
    private static readonly string[] LevelMembers = ["Environment", "Stages"];
    private static readonly string[] StageMembers = ["Name", "Origin", "Player", "Camera", "Pieces", "Enemies"];
    private static readonly string[] PlayerMembers = ["Template", "Position", "Shots"];
    private static readonly string[] CameraMembers = ["Position", "Rotation", "FieldOfView"];
    private static readonly string[] PieceMembers = ["Template", "Position", "Rotation", "Size", "Health", "Watched"];
    private static readonly string[] EnemyMembers = ["Template", "Position", "Facing", "Health", "Armor", "Weapon", "Watched"];

    /// <summary>
    /// Adds the file checks in front of Read and turns I/O and access errors into level faults, so
    /// callers have one exception type to handle for an unreadable file and a malformed one.
    /// </summary>
    public static LevelDefinition ReadFile(string name, string file)
    {
        string text;
        try
        {
            // A pipe would block the read and a device might never end; authored levels are small files.
            var kind = FileProbe.KindOf(file);
            // Thrown inside the try on purpose: as an IOException it is caught below and leaves as
            // a level fault. The level faults thrown next are not I/O errors, so they pass the
            // catch filter unwrapped.
            if (kind == FileKind.Missing) throw new FileNotFoundException($"Could not find file '{file}'.", file);
            if (kind != FileKind.Regular)
                throw new LevelFileException(file, null, "(file)", $"is a {kind.ToString().ToLowerInvariant()}, not a file.");
            // The length is tested before the text is loaded, so an oversized file costs no
            // memory. A file of exactly the limit is accepted.
            if (new FileInfo(file).Length > LevelLimits.MaxFileBytes)
                throw new LevelFileException(file, null, "(file)", $"is larger than {LevelLimits.MaxFileBytes / (1024 * 1024)} MiB.");
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(file, null, "(file)", e.Message, e);
        }
        return Read(name, file, text);
    }

    /// <summary>
    /// Works on text alone; the file argument only labels faults. The name becomes the level's
    /// name, from which LevelBuilder also derives the backdrop's seed, so renaming a level can
    /// change its scenery.
    /// </summary>
    public static LevelDefinition Read(string name, string file, string text)
    {
        JToken root;
        try
        {
            // A member given twice would be read as the last copy; the author may have meant either.
            root = JToken.Parse(text, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
        }
        catch (JsonReaderException e)
        {
            // The parser's path shows where the text broke, for example Stages[0].Player. It is
            // empty when the fault lies outside any member, and the whole file is named instead.
            throw new LevelFileException(file, null, string.IsNullOrEmpty(e.Path) ? "(file)" : e.Path, e.Message, e);
        }

        // No stage and an empty prefix, so faults at this level show the bare member name.
        var level = new Fields(file, null, "");
        var obj = level.Object(root, "(file)", LevelMembers);
        var stagesToken = level.Required(obj, "Stages");
        if (stagesToken is not JArray stages)
            throw level.Fault("Stages", "expected a list of stages.");
        if (stages.Count == 0)
            throw level.Fault("Stages", "a level needs at least one stage.");
        if (stages.Count > LevelLimits.MaxStages)
            throw level.Fault("Stages", $"a level has at most {LevelLimits.MaxStages} stages, not {stages.Count}.");

        EnvironmentType? environment = null;
        // Without an environment the value stays null, and LevelBuilder then leaves the stages
        // undressed and adds no backdrop.
        if (level.OptionalString(obj, "Environment") is { } named)
        {
            // Names only: a number would slip through Enum.TryParse.
            if (!Enum.GetNames<EnvironmentType>().Contains(named, StringComparer.Ordinal) || !Enum.TryParse<EnvironmentType>(named, out var parsed))
                throw level.Fault("Environment", $"expected one of {string.Join(", ", Enum.GetNames<EnvironmentType>())}, not \"{named}\".");
            environment = parsed;
        }

        var result = new StageDefinition[stages.Count];
        // The list position becomes the zero-based stage number in faults and in default stage
        // names.
        for (var i = 0; i < stages.Count; i++) result[i] = ReadStage(new Fields(file, i, ""), stages[i], i);
        return new LevelDefinition(name, file, result, environment);
    }

    /// <summary>
    /// Reads one stage in a fixed order: player, camera, pieces, enemies. When a stage has several
    /// faults, that order decides which one the author sees first.
    /// </summary>
    private static StageDefinition ReadStage(Fields f, JToken token, int index)
    {
        var stage = f.Object(token, "(stage)", StageMembers);
        // The first unnamed stage becomes Stage0, matching the zero-based number in faults.
        var name = f.OptionalString(stage, "Name") ?? "Stage" + index;
        var origin = f.OptionalPosition(stage, "Origin") ?? Vector3.Zero;

        var playerFields = f.Nested("Player");
        // The outer fields fetch the member and the nested ones read inside it: a missing player
        // is reported as Player, a missing shot count as Player.Shots.
        var player = playerFields.Object(f.Required(stage, "Player"), "Player", PlayerMembers);
        var shots = playerFields.Int(player, "Shots");
        if (shots < 1) throw playerFields.Fault("Shots", $"a stage needs at least one shot, not {shots}.");
        if (shots > LevelLimits.MaxShots) throw playerFields.Fault("Shots", $"a stage has at most {LevelLimits.MaxShots} shots, not {shots}.");
        var placement = new PlayerPlacement(
            playerFields.OptionalTemplate(player) ?? DefaultPlayerTemplate,
            playerFields.Position(player, "Position"),
            shots);

        var cameraFields = f.Nested("Camera");
        var camera = cameraFields.Object(f.Required(stage, "Camera"), "Camera", CameraMembers);
        var fov = cameraFields.Float(camera, "FieldOfView");
        // Called only for its exception; the returned value is the one already held.
        cameraFields.InRange("FieldOfView", fov, LevelLimits.MinFieldOfView, LevelLimits.MaxFieldOfView);
        var view = new CameraPlacement(
            cameraFields.Position(camera, "Position"),
            cameraFields.OptionalAngles(camera, "Rotation") ?? Vector3.Zero,
            fov);

        // The callback receives fields already prefixed with the entry's position, so a bad size
        // in the third piece is reported as Pieces[2].Size.
        var pieces = f.List(stage, "Pieces", LevelLimits.MaxPieces, (pf, t) =>
        {
            var o = pf.Object(t, "", PieceMembers);
            // A size given as [2, 3] becomes 2 by 3 by 1. The default depth of 0 that positions
            // use would fail the check below.
            var size = pf.OptionalVector(o, "Size", defaultDepth: 1f);
            // Tested before the range so that a zero or negative side gets the plainer message.
            if (size is { } s && (s.X <= 0 || s.Y <= 0 || s.Z <= 0))
                throw pf.Fault("Size", "every side must be above 0.");
            if (size is { } z) pf.InRange("Size", z, LevelLimits.MinSize, LevelLimits.MaxSize);
            var rotation = pf.OptionalFloat(o, "Rotation") ?? 0f;
            pf.InRange("Rotation", rotation, -LevelLimits.MaxAngle, LevelLimits.MaxAngle);
            // Watched defaults to true, and LevelBuilder refuses to watch an object without a
            // rigid body, so a piece whose template has none must say false. A null size or health
            // leaves the template's own in place.
            return new PieceDefinition(
                pf.Template(o),
                pf.Position(o, "Position"),
                rotation,
                size,
                pf.OptionalHealth(o),
                pf.OptionalBool(o, "Watched") ?? true);
        });

        var enemies = f.List(stage, "Enemies", LevelLimits.MaxEnemies, (ef, t) =>
        {
            var o = ef.Object(t, "", EnemyMembers);
            // An enemy that gives only a template and a position faces left, wears no armour, is
            // handed no weapon and is watched, so its template needs a rigid body.
            return new EnemyDefinition(
                ef.Template(o),
                ef.Position(o, "Position"),
                ef.OptionalFacing(o) ?? Facing.Left,
                ef.OptionalHealth(o),
                ef.OptionalBool(o, "Armor") ?? false,
                ef.OptionalTemplate(o, "Weapon"),
                ef.OptionalBool(o, "Watched") ?? true);
        });

        return new StageDefinition(name, origin, placement, view, pieces, enemies);
    }

    /// <summary>Reads typed members of one JSON object and names the faulty one.</summary>
    private readonly struct Fields(string file, int? stage, string prefix)
    {
        /// <summary>
        /// Returns a copy with a longer path; the struct is read-only, so the outer fields keep
        /// their own prefix.
        /// </summary>
        public Fields Nested(string member) => new(file, stage, Qualify(member));

        public LevelFileException Fault(string member, string detail) => new(file, stage, Qualify(member), detail);

        /// <summary>
        /// Checks for unknown members before any value is read, so a misspelt "Shot" is reported as
        /// unknown rather than as a missing "Shots". The what argument names the object only while
        /// the prefix is empty.
        /// </summary>
        public JObject Object(JToken token, string what, string[] members)
        {
            if (token is not JObject obj)
                throw new LevelFileException(file, stage, prefix.Length > 0 ? prefix : what, "expected an object.");
            foreach (var property in obj.Properties())
                if (Array.IndexOf(members, property.Name) < 0)
                    throw Fault(property.Name, "is not a known member here (expected one of " + string.Join(", ", members) + ").");
            return obj;
        }

        /// <summary>
        /// An explicit null counts as missing, the same rule Optional follows.
        /// </summary>
        public JToken Required(JObject obj, string member) =>
            obj.TryGetValue(member, StringComparison.Ordinal, out var token) && token.Type != JTokenType.Null
                ? token
                : throw Fault(member, "is missing.");

        /// <summary>
        /// A missing or null list reads as empty. The count is checked before any entry is read, so
        /// an overlong list fails at once.
        /// </summary>
        public IReadOnlyList<T> List<T>(JObject obj, string member, int max, Func<Fields, JToken, T> read)
        {
            var token = Optional(obj, member);
            if (token is null) return [];
            if (token is not JArray array) throw Fault(member, "expected a list.");
            if (array.Count > max) throw Fault(member, $"a stage has at most {max} of these, not {array.Count}.");
            var result = new T[array.Count];
            for (var i = 0; i < array.Count; i++) result[i] = read(Nested($"{member}[{i}]"), array[i]);
            return result;
        }

        public string Template(JObject obj) => OptionalTemplate(obj) ?? throw Fault("Template", "is missing.");

        /// <summary>An object template path; a level is not one, since building it here would build levels without end.</summary>
        public string? OptionalTemplate(JObject obj, string member = "Template")
        {
            var path = OptionalString(obj, member);
            if (path is null) return null;
            if (string.IsNullOrWhiteSpace(path)) throw Fault(member, "is empty.");
            // Leading blanks and letter case are ignored for this test only; the path is returned
            // as written.
            if (path.TrimStart().StartsWith(LevelTemplates.PathPrefix, StringComparison.OrdinalIgnoreCase))
                throw Fault(member, $"\"{path}\" names a level; only blocks, enemies, players and weapons can be placed.");
            return path;
        }

        public string? OptionalString(JObject obj, string member)
        {
            var token = Optional(obj, member);
            if (token is null) return null;
            return token.Type == JTokenType.String ? (string)token! : throw Fault(member, "expected text.");
        }

        public int Int(JObject obj, string member) => ToInt(member, Required(obj, member));

        /// <summary>
        /// Null means no override, which differs from 0: zero and below are faults.
        /// </summary>
        public int? OptionalHealth(JObject obj)
        {
            var token = Optional(obj, "Health");
            if (token is null) return null;
            var health = ToInt("Health", token);
            if (health <= 0) throw Fault("Health", $"must be above 0, not {health}.");
            return health <= LevelLimits.MaxHealth ? health : throw Fault("Health", $"must be at most {LevelLimits.MaxHealth}, not {health}.");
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

        /// <summary>
        /// Null lets the caller choose the default; an unknown word is a fault and never falls back
        /// to it.
        /// </summary>
        public Facing? OptionalFacing(JObject obj)
        {
            var text = OptionalString(obj, "Facing");
            if (text is null) return null;
            // Names only: the enum parser would also take "0", "1" or " Left".
            foreach (var facing in Enum.GetValues<Facing>())
                if (string.Equals(text, facing.ToString(), StringComparison.Ordinal)) return facing;
            throw Fault("Facing", $"expected Left or Right, not \"{text}\".");
        }

        /// <summary>[x, y] on the play plane, or [x, y, z], each within the level's coordinate range.</summary>
        public Vector3 Position(JObject obj, string member) =>
            InRange(member, ToVector(member, Required(obj, member), 0f), -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);

        public Vector3? OptionalPosition(JObject obj, string member) =>
            OptionalVector(obj, member) is { } v ? InRange(member, v, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate) : null;

        public Vector3? OptionalAngles(JObject obj, string member) =>
            OptionalVector(obj, member) is { } v ? InRange(member, v, -LevelLimits.MaxAngle, LevelLimits.MaxAngle) : null;

        /// <summary>
        /// Both ends are allowed. Written as a positive test, so NaN, which fails every comparison,
        /// is rejected too.
        /// </summary>
        public float InRange(string member, float value, float min, float max) =>
            value >= min && value <= max ? value : throw Fault(member, $"must lie between {min} and {max}, not {value}.");

        /// <summary>
        /// The three calls serve only to throw; the fault names the member and the offending value,
        /// not the axis.
        /// </summary>
        public Vector3 InRange(string member, Vector3 value, float min, float max)
        {
            InRange(member, value.X, min, max);
            InRange(member, value.Y, min, max);
            InRange(member, value.Z, min, max);
            return value;
        }

        public Vector3? OptionalVector(JObject obj, string member, float defaultDepth = 0f)
        {
            var token = Optional(obj, member);
            return token is null ? null : ToVector(member, token, defaultDepth);
        }

        private JToken? Optional(JObject obj, string member) =>
            obj.TryGetValue(member, StringComparison.Ordinal, out var token) && token.Type != JTokenType.Null ? token : null;

        /// <summary>
        /// Absolute values only: the range is left to the caller, since positions, angles and sizes
        /// have different limits.
        /// </summary>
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
            // The parser's number types all narrow to float. A value such as 1e300 becomes
            // infinity there, and the finite check below turns it into a fault.
            var value = ((JValue)token).Value switch
            {
                long l => l,
                double d => (float)d,
                decimal m => (float)m,
                BigInteger b => (float)(double)b,
                _ => float.NaN,
            };
            return float.IsFinite(value) ? value : throw Fault(member, "expected a finite number.");
        }

        // The reader keeps integers past 64 bits as big integers; an int cast would throw on either.
        private int ToInt(string member, JToken token)
        {
            // Goes by how the number is written: 3.0 is a float token and is refused although its
            // value is whole.
            if (token.Type != JTokenType.Integer) throw Fault(member, "expected a whole number.");
            // 3000000000 fits a long but not an int, so it fails the range; a big integer fails
            // the type test before it.
            return ((JValue)token).Value is long l && l is >= int.MinValue and <= int.MaxValue
                ? (int)l
                : throw Fault(member, $"{token} is too large a whole number.");
        }

        /// <summary>
        /// Joins with a dot only when there is a prefix: Pieces[2] and Health give
        /// Pieces[2].Health.
        /// </summary>
        private string Qualify(string member) => prefix.Length == 0 ? member : prefix + "." + member;
    }
}
