/*
 * Pairs a contract with an optional id, compared by value.
 */
namespace Boomstage.Engine.Injection.Bindings;

internal readonly record struct BindingKey(Type Contract, object? Id);
