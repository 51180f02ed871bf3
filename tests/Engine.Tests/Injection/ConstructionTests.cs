/*
 * Checks how the container builds objects and fills their marked members from explicit arguments
 * and bindings. Small nested types serve as targets: Built and WantsLeaf for constructor
 * parameters, WithMembers and its subclass for fields, properties and methods. Explicit arguments
 * are matched by type first, and what they leave open comes from the bindings or, if optional,
 * stays at its default.
 */
using Boomstage.Engine.Injection;

namespace Boomstage.Engine.Tests.Injection;

public sealed class ConstructionTests : IDisposable
{
    private readonly Boomstage.Engine.Hosting.HeadlessHost host;
    private readonly DiContainer container;

    /// <summary>
    /// xUnit makes a new instance for each test case, so bindings added in one test do not reach
    /// another. The single binding lets tests compare the injected service by reference.
    /// </summary>
    public ConstructionTests()
    {
        (host, container) = InjectionTestHost.Make();
        container.Bind<IService>().To<Service>().AsSingle();
    }

    public void Dispose() => host.Dispose();

    public class Node;

    public sealed class LeafNode : Node;

    public sealed class Level;

    /// <summary>Shaped like a stage controller: a parent, a resolved service, then two parameters of one type and an optional one.</summary>
    public sealed class Built(Node parent, IService service, Level first, Level second, Node? previous = null)
    {
        public Node Parent { get; } = parent;
        public IService Service { get; } = service;
        public Level First { get; } = first;
        public Level Second { get; } = second;
        public Node? Previous { get; } = previous;
    }

    /// <summary>
    /// Traced for the last row: parent takes node, first takes level1, second takes level2 and
    /// previous takes leaf. That leaves level3 with no parameter, and it is dropped. No argument
    /// fits the service, so it is resolved.
    /// </summary>
    public static TheoryData<string, object?[], string> ArgumentCases => new()
    {
        // name, explicit arguments (by label), expected "parent first second previous" labels
        { "each value is used once, in order", ["node", "level1", "level2"], "node level1 level2 -" },
        { "a derived value fills a base parameter", ["leaf", "level1", "level2"], "leaf level1 level2 -" },
        { "a second node fills the optional parameter", ["node", "level1", "level2", "leaf"], "node level1 level2 leaf" },
        { "empty values are dropped", ["node", null, "level1", null, "level2"], "node level1 level2 -" },
        { "extra values nobody takes are ignored", ["node", "level1", "level2", "leaf", "level3"], "node level1 level2 leaf" },
    };

    [Theory]
    [MemberData(nameof(ArgumentCases))]
    public void ExplicitArguments_FillParametersByFirstUnusedMatch(string name, object?[] labels, string expected)
    {
        // Two Level objects look alike, so labels stand for particular instances and show which
        // one landed in which parameter.
        var byLabel = new Dictionary<string, object>
        {
            ["node"] = new Node(), ["leaf"] = new LeafNode(),
            ["level1"] = new Level(), ["level2"] = new Level(), ["level3"] = new Level(),
        };
        var args = labels.Select(l => l is null ? null : byLabel[(string)l]).ToArray();

        var built = container.Instantiate<Built>(args);

        // Turns a built value back into its label by reference, with "-" for null, to match the
        // expected string.
        string Label(object? o) => o is null ? "-" : byLabel.First(p => ReferenceEquals(p.Value, o)).Key;
        Assert.Equal(expected, $"{Label(built.Parent)} {Label(built.First)} {Label(built.Second)} {Label(built.Previous)}");
        Assert.Same(container.Resolve<IService>(), built.Service);
        // The name only describes the case in the test list; this line makes use of the parameter.
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void OptionalParameter_IsResolvedWhenBound()
    {
        var bound = new Node();
        container.BindInstance(bound);
        // The LeafNode is used up by parent, so no explicit Node is left for previous and the
        // bound instance fills it instead of the default null.
        var built = container.Instantiate<Built>(new LeafNode(), new Level(), new Level());
        Assert.Same(bound, built.Previous);
    }

    [Fact]
    public void MissingRequiredParameter_NamesTheParameter()
    {
        // The one Level goes to first. Nothing is left for second, Level has no binding and the
        // parameter has no default, so the error must name exactly that parameter.
        var e = Assert.Throws<InjectionException>(() => container.Instantiate<Built>(new Node(), new Level()));
        Assert.Equal("No binding for Level (asked by Built.second).", e.Message);
    }

    public class WithMembers
    {
        /// <summary>
        /// Private and set by nothing but the container, so a value here shows that injection
        /// reaches non-public fields.
        /// </summary>
        [Inject] private IService? injected = null;

        [Inject(Optional = true)] public Level? Optional { get; set; }

        public IService? Field => injected;

        public List<string> Calls { get; } = new();

        [Inject]
        protected void Construct(IService service) => Calls.Add("base " + service.GetType().Name);
    }

    public sealed class DerivedWithMembers : WithMembers
    {
        /// <summary>
        /// Found through its attribute, not its name. No test binding covers Node, so the value has
        /// to come from an explicit argument.
        /// </summary>
        [Inject]
        public void Constuct(Node node) => Calls.Add("derived " + node.GetType().Name);
    }

    [Fact]
    public void MarkedMembers_AreFilled_BaseClassFirst_WithExplicitArgumentsBeforeBindings()
    {
        var built = container.Instantiate<DerivedWithMembers>(new LeafNode());
        Assert.Same(container.Resolve<IService>(), built.Field);
        // Level is not bound, and an optional member is then left null where a required one would
        // fail.
        Assert.Null(built.Optional);
        Assert.Equal(["base Service", "derived LeafNode"], built.Calls);
    }

    [Fact]
    public void Inject_FillsAnObjectMadeElsewhere()
    {
        // Made with plain new, so the field is still null until Inject fills it.
        var target = new WithMembers();
        container.Inject(target);
        Assert.NotNull(target.Field);
    }

    public sealed class WantsLeaf(LeafNode? leaf = null, Node? node = null)
    {
        public LeafNode? Leaf { get; } = leaf;
        public Node? Node { get; } = node;
    }

    [Fact]
    public void TypedArgument_MatchesOnlyParametersOfItsDeclaredTypeOrAbove()
    {
        var leaf = new LeafNode();
        // The argument counts as its declared type, Node, although the object is a LeafNode. It
        // therefore passes over the narrower leaf parameter, which keeps its null default, and
        // fills node.
        var built = container.Instantiate<WantsLeaf>(new TypedArgument(typeof(Node), leaf));
        Assert.Null(built.Leaf);
        Assert.Same(leaf, built.Node);
    }
}
