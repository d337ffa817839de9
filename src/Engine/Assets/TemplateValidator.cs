using System.Reflection;

namespace Engine;

/// <summary>
/// Checks a built template: every field marked <see cref="TemplateRefAttribute"/> on the tree's
/// components is set. Subsystems add their own checks (buttons with listeners, window parts …).
/// </summary>
public static class TemplateValidator
{
    static readonly List<Func<GameObject, IEnumerable<string>>> s_checks = new();

    /// <summary>Adds a check run on every template root; it returns the problems it finds.</summary>
    public static void addCheck(Func<GameObject, IEnumerable<string>> check) => s_checks.Add(check);

    public static List<string> validate(GameObject root)
    {
        var problems = new List<string>();
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.GetCustomAttribute<TemplateRefAttribute>() is null) continue;
                    var v = f.GetValue(c);
                    if (v is null || (v is Object o && o == null))
                        problems.Add(pathOf(c.transform, root.transform) + ": " + c.GetType().Name + "." + f.Name + " is not set");
                }
            }
        }
        foreach (var check in s_checks.ToArray())
        {
            try { problems.AddRange(check(root)); }
            catch (Exception e) { problems.Add("check failed: " + e.Message); }
        }
        return problems;
    }

    /// <summary>Builds every registered template once and collects the problems, by path.</summary>
    public static Dictionary<string, List<string>> validateAll() => validateAll(TemplateRegistry.paths);

    /// <summary>Builds the given templates once and collects the problems, by path.</summary>
    public static Dictionary<string, List<string>> validateAll(IEnumerable<string> paths)
    {
        var result = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            GameObject? instance = null;
            try
            {
                var proto = Resources.Load<GameObject>(path);
                if (proto is null)
                {
                    result[path] = new List<string> { "the builder made nothing" };
                    continue;
                }
                instance = Object.Instantiate(proto);
                var problems = validate(instance);
                if (problems.Count > 0) result[path] = problems;
            }
            catch (Exception e)
            {
                result[path] = new List<string> { "building failed: " + e.Message };
            }
            finally
            {
                if (instance is not null) Object.DestroyImmediate(instance);
            }
        }
        return result;
    }

    static string pathOf(Transform t, Transform root)
    {
        var parts = new List<string>();
        for (var x = t; x is not null; x = x.parent)
        {
            parts.Insert(0, x.gameObject.name);
            if (ReferenceEquals(x, root)) break;
        }
        return string.Join("/", parts);
    }
}
