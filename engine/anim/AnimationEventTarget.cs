using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Tricor.Engine;

/// <summary>
/// The method an animation event calls on a behaviour type: found by name at any visibility, taking nothing
/// or one argument. Lookups are cached per type, name and argument type, and each call is a compiled
/// delegate rather than a reflection call, so events cost no allocation.
/// </summary>
internal sealed class AnimationEventTarget
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string, Type?), AnimationEventTarget?> Cache = new();

    private static readonly object NoInt = 0;
    private static readonly object NoFloat = 0f;

    private readonly Action<Behaviour, object?> call;
    private readonly Type? parameterType;

    private AnimationEventTarget(MethodInfo method)
    {
        parameterType = method.GetParameters() is [var p] ? p.ParameterType : null;
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, method.DeclaringType!);
        var body = parameterType == null
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Convert(argument, parameterType));
        call = Expression.Lambda<Action<Behaviour, object?>>(body, target, argument).Compile();
    }

    public static AnimationEventTarget? Find(Type behaviourType, string name, object? argument) =>
        Cache.GetOrAdd((behaviourType, name, argument?.GetType()), key => Resolve(key.Item1, key.Item2, key.Item3));

    /// <summary>Calls the method; whatever it throws comes out unwrapped.</summary>
    public void Invoke(Behaviour target, object? argument) =>
        call(target, parameterType == null ? null : Convert(argument, parameterType));

    /// <summary>Prefers a one-parameter method that takes the argument, then a parameterless one, then any one-parameter one.</summary>
    private static AnimationEventTarget? Resolve(Type type, string name, Type? argumentType)
    {
        MethodInfo? taking = null, bare = null, other = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) bare ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef)
                {
                    if (Accepts(ps[0].ParameterType, argumentType)) taking ??= m;
                    else if (IsSimple(ps[0].ParameterType)) other ??= m;
                }
            }
        var chosen = argumentType != null ? taking ?? bare : bare ?? other;
        return chosen == null ? null : new AnimationEventTarget(chosen);
    }

    private static bool Accepts(Type parameter, Type? argument) =>
        argument != null && (parameter.IsAssignableFrom(argument) || (parameter == typeof(float) && argument == typeof(int)));

    private static bool IsSimple(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(object);

    /// <summary>A missing argument arrives as 0 or the empty string.</summary>
    private static object? Convert(object? argument, Type parameter) => argument switch
    {
        null when parameter == typeof(string) => "",
        null when parameter == typeof(int) => NoInt,
        null when parameter == typeof(float) => NoFloat,
        null => null,
        int i when parameter == typeof(float) => (float)i,
        _ => argument,
    };
}
