/*
 * Answers requests for instances by looking the contract and id up in this container and then in
 * its parents. A single request goes through TryFind in each context and stops at the nearest
 * match; only when none matches is a collection contract put together from its element's bindings.
 * ResolveAll instead gathers matches from the whole chain, while ResolveLocalHooks stays in this
 * context. These paths run CheckPending first, so an unfinished binding statement is checked for
 * duplicates before anything is built.
 */
using System.Collections;
using Boomstage.Engine.Injection.Bindings;

namespace Boomstage.Engine.Injection;

public sealed partial class DiContainer
{
    public T Resolve<T>() => (T)Resolve(new InjectContext(this, typeof(T)))!;

    public object Resolve(Type contract) => Resolve(new InjectContext(this, contract))!;

    /// <summary>The binding made with this id, as the effect factories are found by effect kind.</summary>
    public T ResolveId<T>(object id) => (T)Resolve(new InjectContext(this, typeof(T), id))!;

    public T? TryResolve<T>() where T : class => (T?)Resolve(new InjectContext(this, typeof(T), optional: true));

    /// <summary>Every matching instance, this context's first, then the parents'.</summary>
    public List<T> ResolveAll<T>()
    {
        var result = new List<T>();
        foreach (var o in ResolveAll(new InjectContext(this, typeof(T)))) result.Add((T)o);
        return result;
    }

    /// <summary>Resolves one request; empty only when the request is optional and nothing is bound.</summary>
    public object? Resolve(in InjectContext context)
    {
        CheckPending();
        var contract = context.Contract;
        if (contract == typeof(DiContainer)) return this;

        // The nearest context with a match wins, so a child's binding hides its parent's. An
        // ambiguous context throws inside TryFind rather than falling through to the parent.
        for (var c = this; c is not null; c = c.Parent)
            if (c.TryFind(context, out var binding)) return binding.GetInstance(context);

        // Reached only when the collection type itself is unbound. With no element bindings the
        // result is an empty collection, so such a request neither fails nor yields null, even
        // when optional.
        if (ListElementType(contract) is { } element)
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            foreach (var o in ResolveAll(new InjectContext(this, element, context.Id, context.ObjectType, context.MemberName))) list.Add(o);
            if (contract.IsArray)
            {
                var array = Array.CreateInstance(element, list.Count);
                list.CopyTo(array, 0);
                return array;
            }
            return list;
        }

        if (context.Optional) return null;
        var id = context.Id is null ? "" : $" with id {context.Id}";
        throw new InjectionException($"No binding for {TypeNames.Of(contract)}{id} (asked by {context.Requester}).");
    }

    internal List<object> ResolveAll(in InjectContext context)
    {
        CheckPending();
        var result = new List<object>();
        for (var c = this; c is not null; c = c.Parent)
        {
            if (!c.lookup.TryGetValue(new BindingKey(context.Contract, context.Id), out var list)) continue;
            // Works on a snapshot, because building an instance can run code that binds or unbinds
            // and so changes this list.
            foreach (var b in list.ToArray())
                if (b.Matches(context)) result.Add(b.GetInstance(context));
        }
        return result;
    }

    /// <summary>This context's own instances of a hook interface, in binding order, with their creation stamps.</summary>
    internal List<(T Instance, long Stamp)> ResolveLocalHooks<T>() where T : class
    {
        CheckPending();
        var result = new List<(T, long)>();
        if (!lookup.TryGetValue(new BindingKey(typeof(T), null), out var list)) return result;
        var context = new InjectContext(this, typeof(T));
        // Sorted by Order because Rekey moves a binding to the end of its lookup list. Bindings
        // limited to one requester are left out, since no object is asking here.
        foreach (var b in list.Where(b => b.InjectedInto is null).OrderBy(b => b.Order).ToArray())
        {
            var instance = (T)b.GetInstance(context);
            // Read after GetInstance, which may be what creates the instance; a negative stamp
            // means none was recorded, so a new one is drawn.
            var stamp = b.CreatedStamp >= 0 ? b.CreatedStamp : NextStamp();
            // An instance reached through several bindings is listed once, with its first stamp.
            if (!result.Exists(r => ReferenceEquals(r.Item1, instance))) result.Add((instance, stamp));
        }
        return result;
    }

    private bool TryFind(in InjectContext context, out Binding binding)
    {
        binding = null!;
        if (!lookup.TryGetValue(new BindingKey(context.Contract, context.Id), out var list) || list.Count == 0) return false;
        if (list.Count == 1)
        {
            if (!list[0].Matches(context)) return false;
            binding = list[0];
            return true;
        }

        // A binding for this requester beats a general one; an explicit one beats a shared interface one.
        var bestRank = -1;
        var ambiguous = false;
        foreach (var b in list)
        {
            if (!b.Matches(context)) continue;
            // Being made for this requester adds 2 and being explicit adds 1, so a shared binding
            // for the requester (2) beats a general explicit one (1).
            var rank = (b.InjectedInto is null ? 0 : 2) + (b.Stacks(context.Contract) ? 0 : 1);
            if (rank > bestRank)
            {
                bestRank = rank;
                binding = b;
                // A better rank cancels an earlier tie: ranks 0, 0, 1 end unambiguous, while 1, 1
                // throws.
                ambiguous = false;
            }
            else if (rank == bestRank)
            {
                ambiguous = true;
            }
        }
        if (ambiguous)
            throw new InjectionException($"{TypeNames.Of(context.Contract)} has several bindings in one context (asked by {context.Requester}); ask for a list or bind one only.");
        return bestRank >= 0;
    }

    private static Type? ListElementType(Type contract)
    {
        if (contract.IsArray) return contract.GetElementType();
        if (!contract.IsGenericType) return null;
        var definition = contract.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>)
               || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IList<>)
            ? contract.GetGenericArguments()[0]
            : null;
    }
}
