/*
 * Tests the component registry: register a component in a group, then look it up by type. Animal
 * is the shared base of Dog and Cat, so a lookup by Animal has several candidates and shows which
 * one the host prefers.
 */
using Lumora.Framework.Registry;

namespace Lumora.Framework.Tests.Registry;

public sealed class FrameworkHostTests
{
    private class Animal : FrameworkComponent
    {
        public int Starts { get; private set; }

        /// <summary>
        /// Counts the registration callbacks, so a test can tell that the host ran it exactly once.
        /// </summary>
        protected internal override void OnRegistered() => Starts++;
    }

    private sealed class Dog : Animal;

    private sealed class Cat : Animal;

    [Fact]
    public void Components_are_found_by_exact_type_before_a_base_type_and_built_in_before_custom()
    {
        var host = new FrameworkHost();
        // The custom Cat is registered first on purpose. A lookup by Animal still gives the Dog,
        // so the built-in group wins over registration order.
        var cat = host.Register(new Cat(), ComponentGroup.Custom);
        var dog = host.Register(new Dog());

        Assert.Same(cat, host.GetComponent<Cat>());
        Assert.Same(dog, host.GetComponent<Dog>());
        Assert.Same(dog, host.GetComponent<Animal>());
        Assert.Same(cat, host.GetComponent<Animal>(ComponentGroup.Custom));
        Assert.Equal([dog], host.GetGroup(ComponentGroup.BuiltIn));
        Assert.Equal([cat], host.GetGroup(ComponentGroup.Custom));
        // The full list keeps registration order across both groups.
        Assert.Equal([cat, dog], host.Components);
    }

    [Fact]
    public void A_missing_component_is_null_and_required_lookup_says_which()
    {
        var host = new FrameworkHost();
        Assert.Null(host.GetComponent<Dog>());
        var ex = Assert.Throws<FrameworkException>(host.GetRequired<Dog>);
        Assert.Contains(nameof(Dog), ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Registration_starts_the_component_once_and_refuses_a_second_of_the_same_type()
    {
        var host = new FrameworkHost();
        var dog = host.Register(new Dog());
        Assert.Equal(1, dog.Starts);
        Assert.Same(host, dog.Host);
        // The type is taken for the whole host, so choosing another group does not help.
        Assert.Throws<FrameworkException>(() => host.Register(new Dog(), ComponentGroup.Custom));
        // This host is empty, so the refusal comes from the dog already belonging to another one.
        Assert.Throws<FrameworkException>(() => new FrameworkHost().Register(dog));
    }

    [Fact]
    public void An_unregistered_component_has_no_host()
    {
        var dog = new Dog();
        Assert.False(dog.IsRegistered);
        // Reading Host throws instead of returning null, so IsRegistered is the way to ask first.
        Assert.Throws<FrameworkException>(() => dog.Host);
    }
}
