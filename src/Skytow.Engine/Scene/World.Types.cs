/*
 * Works out by reflection, on a component type's first lookup, which frame steps it overrides and
 * its execution order, then answers from a cache shared by all worlds.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skytow.Engine.Scene;

public sealed partial class World
{
    private sealed record ComponentTypeInfo(bool HasUpdate, bool HasLateUpdate, int Order);

    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> TypeInfos = new();

    private static ComponentTypeInfo TypeInfoOf(Type t) => TypeInfos.GetOrAdd(t, static type =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        // The lookup yields the most derived version, so an override inherited from an
        // intermediate base class counts too.
        bool Overrides(string name) => type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        // Base classes are searched as well; with no attribute found the order is 0.
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        return new ComponentTypeInfo(Overrides(nameof(Component.Update)), Overrides(nameof(Component.LateUpdate)), order);
    });

    private static int ExecutionOrderOf(Type t) => TypeInfoOf(t).Order;
}
