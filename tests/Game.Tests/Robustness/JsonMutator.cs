/*
 * Damages JSON in two layers. Mutate parses the source, has MutateTree edit the tree one to three
 * times, writes it out, and may then pass the text through RepeatMember and DamageText for faults
 * a tree cannot hold. Every choice is drawn from the instance's one Random, so a result depends on
 * the seed and on all draws before it. Adding, removing or reordering a draw therefore changes the
 * files that existing seeds give, and a second Mutate call on the same instance continues the
 * sequence.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Robustness;

/// <summary>
/// Turns a good JSON file into the kind of file a hostile or unlucky user leaves behind: hostile values in
/// random places, members lost, repeated or misspelt, stray "$" tags, and damaged text. Seeded: the same
/// seed gives the same file on every machine.
/// </summary>
internal sealed class JsonMutator(int seed)
{
    /// <summary>
    /// Factories, so each pick is a new token that later edits can change without touching the
    /// table. Several values sit just outside a type's range: 2147483648 is one more than an int
    /// holds, and 1e39 fits a double but not a float. The table's length feeds the draw, so a new
    /// entry shifts what the seeds give.
    /// </summary>
    private static readonly Func<JToken>[] HostileValues =
    [
        () => new JValue(1e-45), () => new JValue(-1e-45), () => new JValue(1e39), () => new JValue(-0.0),
        () => new JValue(2147483648L), () => new JValue(long.MaxValue), () => JToken.Parse("123456789012345678901234567890"),
        () => new JValue(0), () => new JValue(-1), () => new JValue(179.99), () => new JValue(1e300),
        () => new JValue("NaN"), () => new JValue("Infinity"), () => new JValue(""), () => new JValue("0"),
        () => new JValue("Levels/Grass_1"), () => new JValue("levels/grass_2"), () => new JValue("Left, Right"),
        () => JValue.CreateNull(), () => new JValue(true), () => new JArray(), () => new JObject(),
        () => new JArray(1e-45, 1e-45), () => new JArray(1e30, 0, 0), () => JToken.Parse("[null, null, null]"),
        () => new JValue(new string('x', 5000)), () => new JObject(new JProperty("$type", "System.Object, System.Private.CoreLib")),
        () => Nest(40),
    ];

    private static readonly string[] StrayTags = ["$type", "$values", "$ref", "$id", "$"];

    private readonly Random random = new(seed);

    public string Mutate(string source)
    {
        JToken root;
        try
        {
            root = JToken.Parse(source);
        }
        catch (JsonReaderException)
        {
            // Text that is no JSON has no tree to edit, so only its characters are damaged.
            return DamageText(source);
        }

        var edits = 1 + random.Next(3);
        // An edit whose target does not suit the drawn case does nothing, so a file can come out
        // with its content unchanged.
        for (var i = 0; i < edits; i++) MutateTree(ref root);
        var text = root.ToString(random.Next(2) == 0 ? Formatting.Indented : Formatting.None);
        if (random.Next(5) == 0) text = RepeatMember(text);
        // Damage comes last, as it can destroy the quotes and colons RepeatMember searches for.
        if (random.Next(6) == 0) text = DamageText(text);
        return text;
    }

    /// <summary>
    /// The root is passed by reference because an edit may put another token in its place.
    /// </summary>
    private void MutateTree(ref JToken root)
    {
        var tokens = new List<JToken> { root };
        // Values only: a member's name-and-value pair is reached through its value's parent.
        if (root is JContainer container) tokens.AddRange(container.Descendants().Where(static t => t is not JProperty));
        var target = tokens[random.Next(tokens.Count)];
        // The draw is 0 to 7, so default stands for 7 alone.
        switch (random.Next(8))
        {
            case 0:
                // The root has no parent, and Replace throws without one, so the variable is
                // assigned instead.
                if (target == root) root = Hostile();
                else target.Replace(Hostile());
                break;
            case 1:
                if (target.Parent is JProperty p && p.Parent is JObject) p.Remove();
                break;
            case 2:
                // A JObject throws on a second member of the same name, hence the ContainsKey test
                // here and in the cases below. The position matters because Json.NET by default
                // heeds such tags only ahead of the other members.
                if (target is JObject o && StrayTag() is var first && !o.ContainsKey(first)) o.AddFirst(new JProperty(first, Hostile()));
                break;
            case 3:
                // A tag out of place: after the other members.
                if (target is JObject obj && obj.Count > 0 && StrayTag() is var last && !obj.ContainsKey(last)) obj.Add(new JProperty(last, Hostile()));
                break;
            case 4:
                // The pair is replaced where it stands, so the member keeps its place and value
                // under the wrong name.
                if (target.Parent is JProperty named && named.Parent is JObject owner && Misspell(named.Name) is var typo && !owner.ContainsKey(typo))
                    named.Replace(new JProperty(typo, named.Value));
                break;
            case 5:
                if (target is JArray array && array.Count > 0)
                {
                    var copies = random.Next(2) == 0 ? 2 : 700;
                    var item = array[random.Next(array.Count)];
                    for (var i = 0; i < copies; i++) array.Add(item.DeepClone());
                }
                break;
            case 6:
                // The writer's own tag moved behind the members it describes.
                if ((target.Parent?.Parent ?? target) is JObject tagged && tagged.Count > 1 && tagged.Property("$type") is { } tag)
                {
                    tag.Remove();
                    tagged.Add(tag);
                }
                break;
            default:
                // The result is a double even for an integer: 3 can become 3.5 or -3.0. A large
                // value can overflow, as 1e300 times 1e20 gives infinity.
                if (target is JValue { Type: JTokenType.Integer or JTokenType.Float } number && target != root)
                    number.Replace(new JValue(Scale((double)number)));
                break;
        }
    }

    private string StrayTag() => StrayTags[random.Next(StrayTags.Length)];

    private JToken Hostile() => HostileValues[random.Next(HostileValues.Length)]();

    private double Scale(double value) => random.Next(4) switch
    {
        0 => value * 1e20,
        1 => value * 1e-40,
        2 => -value,
        _ => value + 0.5,
    };

    /// <summary>
    /// Drops one random character. Names shorter than two get an underscore instead, since a cut
    /// would leave no name or have nothing to remove.
    /// </summary>
    private string Misspell(string name) =>
        name.Length < 2 ? name + "_" : name.Remove(random.Next(name.Length), 1);

    // The text form can hold what a tree cannot: the same member twice.
    private string RepeatMember(string text)
    {
        // With the search starting at 0, {"a":1,"b":2} becomes {"a":1,"a":1,"b":2}. The member
        // ends at the first comma or brace after its name, so "p":[1,2] is copied only as "p":[1
        // and the text no longer parses. A start beyond the last member changes nothing.
        var colon = text.IndexOf("\":", random.Next(text.Length), StringComparison.Ordinal);
        if (colon < 0) return text;
        var open = text.LastIndexOf('"', colon - 1);
        var comma = text.IndexOfAny([',', '}'], colon);
        if (open < 0 || comma < 0) return text;
        var member = text[open..comma];
        return text.Insert(open, member + ",");
    }

    private string DamageText(string text)
    {
        // Empty text has no position to damage, so it becomes an unclosed object.
        if (text.Length == 0) return "{";
        var at = random.Next(text.Length);
        // Cuts off the end, removes one to eight characters, inserts a printable ASCII one, or
        // overwrites one with a character beyond ASCII. The position is below the length, so the
        // first choice drops at least one character.
        return random.Next(4) switch
        {
            0 => text[..at],
            1 => text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(8))),
            2 => text.Insert(at, ((char)random.Next(32, 127)).ToString(CultureInfo.InvariantCulture)),
            _ => text[..at] + (char)random.Next(0x80, 0x3000) + text[(at + 1)..],
        };
    }

    /// <summary>
    /// Nest(2) gives [[]]. The depth must be at least 1, as Parse rejects the empty text that 0
    /// would build.
    /// </summary>
    private static JToken Nest(int depth)
    {
        var builder = new StringBuilder();
        for (var i = 0; i < depth; i++) builder.Append('[');
        for (var i = 0; i < depth; i++) builder.Append(']');
        return JToken.Parse(builder.ToString());
    }
}
