/*
 * Checks how a container picks a binding for a request and how long the resulting instance lives.
 * Each test starts with an empty container on a fresh headless host, adds bindings, and then
 * resolves directly or through a constructor that asks for IService. Tests on parent and child
 * pass the first container as the second constructor argument of another. Failures are checked
 * through InjectionException, while TryResolve answers null when no binding matches.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;

namespace Boomstage.Engine.Tests.Injection;

public sealed class ResolutionTests : IDisposable
{
    private readonly Boomstage.Engine.Hosting.HeadlessHost host;
    private readonly DiContainer container;

    public ResolutionTests() => (host, container) = InjectionTestHost.Make();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Single_IsMadeOnce_AndLazily()
    {
        container.Bind<Journal>().AsSingle();
        container.Bind<RecorderA>().AsSingle();
        var journal = container.Resolve<Journal>();
        // RecorderA's constructor would have written a line, so an empty journal shows that
        // binding alone builds nothing.
        Assert.Empty(journal.Lines);

        Assert.Same(container.Resolve<RecorderA>(), container.Resolve<RecorderA>());
        Assert.Equal(["new RecorderA"], journal.Lines);
    }

    [Fact]
    public void Transient_GivesEveryRequesterItsOwnInstance()
    {
        container.Bind<IService>().To<Service>().AsTransient();
        container.Bind<NeedsService>().AsTransient();
        // NeedsService is transient too, so these are two requesters, and each must hold a Service
        // of its own.
        Assert.NotSame(container.Resolve<NeedsService>().Service, container.Resolve<NeedsService>().Service);
    }

    [Fact]
    public void ChildContext_SeesParentBindings_AndParentNeverSeesTheChild()
    {
        container.Bind<IService>().To<Service>().AsSingle();
        var child = new DiContainer(host.Runtime, container);
        child.Bind<NeedsService>().AsSingle();

        // The child has no IService binding, so the request climbs to the parent and gets the
        // parent's single instead of a second copy.
        Assert.Same(container.Resolve<IService>(), child.Resolve<NeedsService>().Service);
        Assert.Null(container.TryResolve<NeedsService>());
    }

    [Fact]
    public void ChildBinding_HidesTheParentsOne()
    {
        container.Bind<IService>().To<Service>().AsSingle();
        var child = new DiContainer(host.Runtime, container);
        child.Bind<IService>().To<OtherService>().AsSingle();

        Assert.IsType<OtherService>(child.Resolve<IService>());
        // The child's binding hides the parent's for requests made through the child; the parent's
        // own answer stays as it was.
        Assert.IsType<Service>(container.Resolve<IService>());
    }

    [Fact]
    public void SingleBoundInParent_IsBuiltFromTheParent_EvenWhenAChildAsksFirst()
    {
        container.Bind<NeedsService>().AsSingle();
        var child = new DiContainer(host.Runtime, container);
        child.Bind<IService>().To<Service>().AsSingle();

        // A single is built from the container it was bound in. The parent has no IService, so
        // this fails although the child that asked has one. Otherwise a shared single could hold
        // an object that belongs to a shorter-lived child.
        var e = Assert.Throws<InjectionException>(() => child.Resolve<NeedsService>());
        Assert.Contains("IService", e.Message);
    }

    [Fact]
    public void MissingBinding_NamesTheTypeAndWhoAsked()
    {
        container.Bind<NeedsService>().AsSingle();
        var e = Assert.Throws<InjectionException>(() => container.Resolve<NeedsService>());
        // The brackets hold the requesting type and the name of its constructor parameter, so
        // renaming that parameter in NeedsService changes this text.
        Assert.Equal("No binding for IService (asked by NeedsService.service).", e.Message);
    }

    [Fact]
    public void WhenInjectedInto_IsSeenOnlyByThatType()
    {
        container.Bind<IService>().To<OtherService>().AsSingle().WhenInjectedInto<AlsoNeedsService>();
        container.Bind<AlsoNeedsService>().AsTransient();
        container.Bind<NeedsService>().AsTransient();

        Assert.IsType<OtherService>(container.Resolve<AlsoNeedsService>().Service);
        // NeedsService has the same constructor shape as AlsoNeedsService, so the condition on the
        // requesting type is what makes the difference.
        Assert.Throws<InjectionException>(() => container.Resolve<NeedsService>());
        // A direct request is not an injection into AlsoNeedsService, so the conditional binding
        // stays out of sight here too.
        Assert.Null(container.TryResolve<IService>());
    }

    [Fact]
    public void WhenInjectedInto_WinsOverAGeneralBindingOfTheSameContract()
    {
        container.Bind<IService>().To<Service>().AsSingle();
        container.Bind<IService>().To<OtherService>().AsSingle().WhenInjectedInto<AlsoNeedsService>();
        container.Bind<AlsoNeedsService>().AsTransient();
        container.Bind<NeedsService>().AsTransient();

        // Both bindings fit this request, and the conditional one wins without counting as a
        // duplicate. The next line falls back to the general one.
        Assert.IsType<OtherService>(container.Resolve<AlsoNeedsService>().Service);
        Assert.IsType<Service>(container.Resolve<NeedsService>().Service);
    }

    [Fact]
    public void DuplicateBinding_Throws_ButRebindReplacesTheInstance()
    {
        var first = new Service();
        var second = new Service();
        container.BindInstance<IService>(first);
        // Bind and resolve sit in one delegate, so the test accepts the error from either step.
        // The check after it shows that the first binding is still in force.
        Assert.Throws<InjectionException>(() =>
        {
            container.BindInstance<IService>(second);
            container.Resolve<IService>();
        });
        Assert.Same(first, container.Resolve<IService>());

        // The first instance has already been resolved by now, so Rebind must replace that result
        // as well as the binding.
        container.Rebind<IService>().FromInstance(second);
        Assert.Same(second, container.Resolve<IService>());
    }

    [Fact]
    public void BindInterfaces_LetsManyObjectsShareAHookContract()
    {
        container.Bind<Journal>().AsSingle();
        container.BindInterfacesTo<RecorderA>().AsSingle();
        container.BindInterfacesAndSelfTo<RecorderB>().AsSingle();

        Assert.Equal(2, container.ResolveAll<IInitializable>().Count);
        // Two bindings share this contract, so asking for a single one is ambiguous and throws,
        // where ResolveAll gives both.
        Assert.Throws<InjectionException>(() => container.Resolve<IInitializable>());
        // BindInterfacesTo leaves the concrete type unbound. The AndSelf form binds it as well,
        // and the next line shows both routes reach one instance, at index 1 because it was bound
        // second.
        Assert.Null(container.TryResolve<RecorderA>());
        Assert.Same(container.Resolve<RecorderB>(), container.ResolveAll<ITickable>()[1]);
    }

    [Fact]
    public void ListParameter_CollectsEveryBinding_OfThisContextAndItsParents()
    {
        container.Bind<IService>().To<Service>().AsSingle();
        var child = new DiContainer(host.Runtime, container);
        child.Bind<IService>().To<OtherService>().AsSingle();

        var all = child.Resolve<List<IService>>();
        // No List<IService> is bound; the container builds it from the bindings of the element
        // type. The child's come first, then the parent's, so a child binding that would hide the
        // parent's in a plain Resolve does not do so here.
        Assert.Equal([typeof(OtherService), typeof(Service)], all.Select(s => s.GetType()));
    }

    [Fact]
    public void Id_SelectsAmongBindingsOfOneContract()
    {
        container.Bind<IService>().WithId(1).To<Service>().AsSingle();
        // The id is given last here and first in the line above, and both orders must work.
        container.Bind<IService>().To<OtherService>().AsSingle().WithId(2);

        Assert.IsType<Service>(container.ResolveId<IService>(1));
        Assert.IsType<OtherService>(container.ResolveId<IService>(2));
        // A request without an id does not match bindings that carry one, so the result is null
        // and not an ambiguity error.
        Assert.Null(container.TryResolve<IService>());
    }

    [Fact]
    public void FromMethod_RunsForEachTransientRequest_WithWhoAsked()
    {
        var askers = new List<string>();
        // No scope is named, and the method still runs once per request, as the two entries in
        // askers show.
        container.Bind<IService>().FromMethod(c =>
        {
            askers.Add(c.Requester);
            return new Service();
        });
        container.Bind<NeedsService>().AsTransient();

        container.Resolve<NeedsService>();
        container.Resolve<IService>();
        // The first entry comes from the constructor parameter of NeedsService, the second from
        // the plain Resolve, which has no requesting type to name.
        Assert.Equal(["NeedsService.service", "a direct request"], askers);
    }

    [Fact]
    public void SingleThatNeedsItself_IsReportedInsteadOfOverflowing()
    {
        container.Bind<SelfLoop>().AsSingle();
        // The constructor asks for the very single that is being built. Without a check this would
        // recurse until the stack overflows, which ends the whole test process instead of failing
        // one test.
        var e = Assert.Throws<InjectionException>(() => container.Resolve<SelfLoop>());
        Assert.Contains("SelfLoop depends on itself", e.Message);
    }

    [Fact]
    public void Container_ResolvesToItself()
    {
        container.Bind<NeedsContainer>().AsSingle();
        var child = new DiContainer(host.Runtime, container);
        child.Bind<NeedsContainerToo>().AsSingle();

        // The request goes through the child, yet the single is bound in the parent and so
        // receives the parent container. A single bound in the child receives the child.
        Assert.Same(container, child.Resolve<NeedsContainer>().Container);
        Assert.Same(child, child.Resolve<NeedsContainerToo>().Container);
    }

    public sealed class SelfLoop(SelfLoop other)
    {
        public SelfLoop Other { get; } = other;
    }

    public sealed class NeedsContainer(DiContainer container)
    {
        public DiContainer Container { get; } = container;
    }

    public sealed class NeedsContainerToo(DiContainer container)
    {
        public DiContainer Container { get; } = container;
    }
}
