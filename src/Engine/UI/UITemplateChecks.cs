/*
 * Adds a check to TemplateValidator at module load, before other code in this assembly runs; the
 * check walks a template root, inactive children included, and yields one message for each Button
 * whose onClick has no listener.
 */
using System.Runtime.CompilerServices;
using Engine.UI;

namespace Engine;

/// <summary>The interface toolkit's template checks: a button nobody listens to is a dead control.</summary>
internal static class UITemplateChecks
{
#pragma warning disable CA2255 // the check must be in place before any template is validated
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void register() => TemplateValidator.addCheck(unboundButtons);

    internal static IEnumerable<string> unboundButtons(GameObject root)
    {
        foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: true))
            if (b.onClick.listenerCount == 0) yield return pathOf(b.transform, root.transform) + ": Button has no click listener";
    }

    static string pathOf(Transform t, Transform root)
    {
        var parts = new List<string>();
        // Climbs until the root itself has been added, so Ok under Panel under a root Menu reads
        // Menu/Panel/Ok.
        for (var x = t; x is not null; x = x.parent)
        {
            parts.Insert(0, x.gameObject.name);
            if (ReferenceEquals(x, root)) break;
        }
        return string.Join("/", parts);
    }
}
