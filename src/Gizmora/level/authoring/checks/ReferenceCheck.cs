using System.Collections;
using System.Reflection;

namespace Gizmora;

/// <summary>
/// Marks a script's reference field that may stay empty after the build: the script copes with null there (it is
/// set while the level plays, or the thing is not in every scene).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute : Attribute { }

/// <summary>
/// Reports the object and component references a level script, a view or a cut-scene script holds that the build
/// left null, so a forgotten one shows in the check instead of as a crash in <c>Init</c> or a step that silently
/// does nothing. Only the script's own fields count: the ones of the runtime's base classes are set as it runs.
/// </summary>
public static class ReferenceCheck
{
    private static readonly Type[] RuntimeBases = { typeof(View), typeof(Level), typeof(Cutscene), typeof(ComponentEventReceiver), typeof(Behaviour) };

    public static void Run(List<string> problems, IEnumerable<Behaviour> scripts)
    {
        foreach (var script in scripts)
        {
            if (script == null || !EngineObject.Exists(script)) continue;
            string owner = script is View ? $"{script.GetType().Name} '{script.gameObject.name}'" : script.GetType().Name;
            for (var type = script.GetType(); type != null && Array.IndexOf(RuntimeBases, type) < 0; type = type.BaseType)
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    if (field.GetCustomAttribute<OptionalAttribute>() != null) continue;
                    var value = field.GetValue(script);
                    if (IsReference(field.FieldType))
                    {
                        if (!Present(value)) problems.Add($"{owner}.{field.Name} is left null");
                    }
                    else if (ElementType(field.FieldType) is { } element && IsReference(element) && value is IEnumerable list)
                    {
                        int i = 0;
                        foreach (var item in list)
                        {
                            if (!Present(item)) problems.Add($"{owner}.{field.Name}[{i}] is left null");
                            i++;
                        }
                    }
                }
        }
    }

    private static bool IsReference(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static bool Present(object? value) => value is EngineObject o && EngineObject.Exists(o);

    private static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t) && t.GetGenericArguments() is { Length: 1 } args) return args[0];
        return null;
    }
}
