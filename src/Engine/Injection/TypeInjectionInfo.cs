/*
 * Works out by reflection how a type is constructed and which marked members are filled
 * afterwards, and keeps the answer for later requests. Of is the way in: on a miss it runs the
 * private constructor, which chooses a constructor, describes its parameters and collects the
 * members. Compiling the constructor waits until Factory is first read, so a type that is only
 * filled never pays for it. The argument array given to Factory must follow the order of
 * ConstructorParameters.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Boomstage.Engine.Injection;

/// <summary>
/// How to build and fill one type, found once per type: the constructor (compiled to a delegate)
/// and the marked members, base class first.
/// </summary>
internal sealed class TypeInjectionInfo
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Shared by the whole process. Two threads asking at once may both build an entry, but only
    /// one is stored and both receive that one.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, TypeInjectionInfo> Cache = new();

    private readonly Lazy<Func<object?[], object>?> factory;

    private TypeInjectionInfo(Type type)
    {
        Type = type;
        var constructor = ChooseConstructor(type);
        ConstructorParameters = constructor?.GetParameters().Select(InjectableParameter.From).ToArray() ?? [];
        factory = new Lazy<Func<object?[], object>?>(() => constructor is null ? null : Compile(constructor));
        InjectedMembers = FindMembers(type);
    }

    public Type Type { get; }

    public InjectableParameter[] ConstructorParameters { get; }

    public InjectableMember[] InjectedMembers { get; }

    /// <summary>Empty when the type cannot be constructed (abstract, interface, no public constructor).</summary>
    public Func<object?[], object>? Factory => factory.Value;

    public static TypeInjectionInfo Of(Type type) => Cache.GetOrAdd(type, static t => new TypeInjectionInfo(t));

    /// <summary>
    /// A marked constructor wins even when it is not public; otherwise the public one with the most
    /// parameters is taken, the first found on a tie.
    /// </summary>
    private static ConstructorInfo? ChooseConstructor(Type type)
    {
        if (type.IsAbstract || type.IsInterface) return null;
        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = all.FirstOrDefault(c => c.IsDefined(typeof(InjectAttribute)));
        if (marked is not null) return marked;
        var open = all.Where(c => c.IsPublic).ToArray();
        return open.Length == 0 ? null : open.MaxBy(c => c.GetParameters().Length);
    }

    private static Func<object?[], object> Compile(ConstructorInfo constructor)
    {
        var args = Expression.Parameter(typeof(object?[]), "args");
        // Builds the equivalent of new T((P0)args[0], (P1)args[1]). The casts unbox, so a
        // value-type parameter needs a boxed value of its own type, and null there throws.
        var parameters = constructor.GetParameters()
            .Select((p, i) => (Expression)Expression.Convert(Expression.ArrayIndex(args, Expression.Constant(i)), p.ParameterType));
        var body = Expression.Convert(Expression.New(constructor, parameters), typeof(object));
        return Expression.Lambda<Func<object?[], object>>(body, args).Compile();
    }

    private static InjectableMember[] FindMembers(Type type)
    {
        var chain = new Stack<Type>();
        // Pushed from derived to base and read back in reverse, so for C : B : A the order is A,
        // B, C. DeclaredOnly keeps inherited members from being listed again and lets private base
        // members be found.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);

        var result = new List<InjectableMember>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(Members))
                if (f.GetCustomAttribute<InjectAttribute>() is { } a) result.Add(InjectableMember.ForField(f, a));
            // A marked property without a setter is passed over silently.
            foreach (var p in t.GetProperties(Members))
                if (p.GetCustomAttribute<InjectAttribute>() is { } a && p.CanWrite) result.Add(InjectableMember.ForProperty(p, a));
            // Generic method definitions are left out because there are no type arguments to call
            // them with.
            foreach (var m in t.GetMethods(Members))
                if (m.IsDefined(typeof(InjectAttribute)) && !m.IsGenericMethodDefinition && !IsOverridden(m, type))
                    result.Add(InjectableMember.ForMethod(m));
        }
        return result.ToArray();
    }

    // A virtual marked method overridden further down runs once, through its most derived form.
    private static bool IsOverridden(MethodInfo m, Type type)
    {
        if (!m.IsVirtual || m.DeclaringType == type) return false;
        var most = type.GetMethod(m.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            m.GetParameters().Select(p => p.ParameterType).ToArray());
        // Sharing a base definition tells an override from a method that merely hides the base one
        // with new; a hidden base method is still kept.
        return most is not null && most.DeclaringType != m.DeclaringType && most.GetBaseDefinition() == m.GetBaseDefinition();
    }
}
