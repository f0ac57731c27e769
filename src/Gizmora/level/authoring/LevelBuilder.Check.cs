/*
 * Collects wiring faults of the level being built as sentences in one list, so a single run
 * reports them together instead of stopping at the first. Check creates the list and hands it to
 * its helpers, so faults come out in the order of the calls. Views, hotspots and components are
 * read from the builder's shared lists when Check runs, so the result describes the scene at that
 * moment. Rigs add tests through RigCheck, which must happen before Check is called to count.
 * CheckSight stands apart: its findings are not part of Check's list.
 */
using System.Globalization;
using System.Reflection;
using System.Linq;

namespace Gizmora;

/// <summary>The wiring check: what would leave a player stuck, or a script looking at the wrong thing.</summary>
public partial class LevelBuilder
{
    /// <summary>Wiring faults a player would run into; empty when the scene is sound.</summary>
    public override List<string> Check()
    {
        var problems = new List<string>();
        CheckIds(problems, "view", views.ConvertAll(v => (v.id, v.gameObject.name)));
        CheckIds(problems, "hotspot", hotspots.ConvertAll(h => (h.id, h.gameObject.name)));
        // Takes the first view with the id, or null. When two views share an id only the first is
        // looked at through here; CheckIds reports the clash itself.
        View? ViewAt(int id) => views.Find(v => v.id == id);

        foreach (var h in hotspots)
        {
            // The hotspot keeps its view id as text, so "3" must parse and view 3 must exist. Text
            // that is no integer gives the same fault as an unknown id.
            if (h.reactionType == Interactable.ReactionType.View
                && !(int.TryParse(h.reactionId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && ViewAt(id) != null))
                problems.Add($"hotspot '{h.gameObject.name}' opens view '{h.reactionId}', which does not exist");
            if (h.reactionType == Interactable.ReactionType.Exit && h.isEnabled)
                problems.Add($"exit '{h.gameObject.name}' starts enabled");
        }
        // The final view is looked up only when the level has an exit hotspot; without one,
        // finalViewId may hold anything.
        if (hotspots.Exists(h => h.reactionType == Interactable.ReactionType.Exit) && ViewAt(level.finalViewId) == null)
            problems.Add($"the final view {level.finalViewId} does not exist");
        foreach (var c in components)
            if (c is OpenView spot && ViewAt(spot.viewId) == null)
                problems.Add($"'{c.gameObject.name}' opens view {spot.viewId}, which does not exist");

        CheckScripts(problems, ViewAt);

        // Holds the ids as IdOf gives them, so a component without an id of its own is found by
        // its object's name. The comparison is ordinal: upper and lower case differ.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in components) ids.Add(IdOf(c));
        foreach (var id in comparedIds)
            if (!ids.Contains(id)) problems.Add($"no component has the id '{id}' that a script compares");

        // Copies handedOut into a new set, so adding the pickables' items here leaves the
        // builder's own collection unchanged.
        var sources = new HashSet<string>(handedOut, StringComparer.Ordinal);
        foreach (var c in components)
            if (c is Pickable p && !string.IsNullOrEmpty(p.itemId)) sources.Add(p.itemId);
        foreach (var c in components)
            if (c is UseTarget t)
                foreach (var item in t.itemIds)
                    if (!sources.Contains(item)) problems.Add($"item '{item}' of '{c.gameObject.name}' has no source");
        // With a bar at all, every item a player can pick up needs its model there, or the pick-up finds nothing.
        var models = new HashSet<string>(StringComparer.Ordinal);
        foreach (var i in barItems) models.Add(i.type);
        if (models.Count > 0)
            foreach (var item in sources)
                if (!models.Contains(item)) problems.Add($"item '{item}' has no model for the inventory bar");

        foreach (var v in views)
        {
            if (!v.isCutScene) continue;
            // Written as a negated comparison so that NaN fails too; "duration <= 0" would let it
            // pass. The branches exclude each other, so a cut-scene gets at most one fault here,
            // and one without a target view is checked for its duration only.
            if (!(v.duration > 0f) || float.IsInfinity(v.duration))
                problems.Add($"cut-scene '{v.gameObject.name}' never ends (duration {v.duration.ToString(CultureInfo.InvariantCulture)})");
            else if (v.targetView != null && !views.Contains(v.targetView))
                problems.Add($"cut-scene '{v.gameObject.name}' returns to a view outside the level");
            else if (v.targetView != null && !EnabledWhenPlaying(v, v.targetView))
                problems.Add($"cut-scene '{v.gameObject.name}' returns to the disabled view '{v.targetView.gameObject.name}'");
        }
        CheckCutSceneWaysBack(problems);
        CheckCordReach(problems);
        CheckDigitLocks(problems);
        CheckTutorial(problems);
        ReferenceCheck.Run(problems, views.Prepend<Behaviour>(level));
        // The registered checks run now, not at registration, so they see what was built since. A
        // fault "no handle" from the rig "Crane" reads "Crane: no handle".
        foreach (var (rig, check) in rigChecks)
            foreach (var fault in check()) problems.Add($"{rig}: {fault}");
        return problems;
    }

    /// <summary>What a player could not see or touch from its view, and moving parts that cut into other props.</summary>
    public List<string> CheckSight() => SceneChecks.SightAndClipping(level);

    // The checks the rigs register: each knows what its own mechanism needs.
    private readonly List<(string rig, Func<IEnumerable<string>> check)> rigChecks = new();

    /// <summary>Adds a rig's own check to <see cref="Check"/>; its faults are reported under the rig's name.</summary>
    public void RigCheck(string rig, Func<IEnumerable<string>> check) => rigChecks.Add((rig, check));

    /// <summary>
    /// Renaming an object without a componentId changes the id that scripts must compare.
    /// </summary>
    private static string IdOf(BaseComponent c) => string.IsNullOrEmpty(c.componentId) ? c.gameObject.name : c.componentId;

    /// <summary>Ids run from 0 without a gap and each is taken once.</summary>
    private static void CheckIds(List<string> problems, string what, List<(int id, string name)> all)
    {
        var byId = new Dictionary<int, List<string>>();
        foreach (var (id, name) in all)
        {
            if (!byId.TryGetValue(id, out var names)) byId[id] = names = new List<string>();
            names.Add(name);
        }
        // Sorted by id, so the report does not depend on the dictionary's order.
        foreach (var (id, names) in byId.OrderBy(p => p.Key))
        {
            if (names.Count > 1) problems.Add($"{what} id {id} is taken by {string.Join(" and ", names.Select(n => $"'{n}'"))}");
            if (id < 0) problems.Add($"{what} '{names[0]}' has the id {id}");
        }
        // Looks for holes from 0 to count - 1. Ids 0, 1 and 5 make three entries, so 2 is reported
        // missing. An id above the range needs no test of its own, since it always leaves such a
        // hole. An empty list gives no fault.
        for (int id = 0; id < all.Count; id++)
            if (!byId.ContainsKey(id)) problems.Add($"no {what} has the id {id}: {what} ids must run from 0 to {all.Count - 1}");
    }

    /// <summary>
    /// The ids the level script and the views hold in their marked fields: a view of the expected type, an
    /// interactable of the expected kind, a component that carries the id and reports to the script, an item that
    /// is handed out.
    /// </summary>
    private void CheckScripts(List<string> problems, Func<int, View?> viewAt)
    {
        var scripts = new List<ComponentEventReceiver> { level };
        scripts.AddRange(views);
        var sources = new HashSet<string>(handedOut, StringComparer.Ordinal);
        foreach (var c in components)
            if (c is Pickable p && !string.IsNullOrEmpty(p.itemId)) sources.Add(p.itemId);
        foreach (var script in scripts)
        {
            string owner = script is Level ? script.GetType().Name : $"{script.GetType().Name} '{script.gameObject.name}'";
            // Climbs the base classes one by one because reflection on a derived type leaves out
            // the private fields of its bases; DeclaredOnly keeps inherited fields from being
            // reported twice. The climb stops before ComponentEventReceiver.
            for (var type = script.GetType(); type != null && type != typeof(ComponentEventReceiver); type = type.BaseType)
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    string where = $"{owner}.{field.Name}";
                    // A marked field counts only while it holds an int, so a nullable one left
                    // null is passed over.
                    if (field.GetCustomAttribute<ViewIdAttribute>() is { } viewId && field.GetValue(script) is int vid)
                    {
                        var v = viewAt(vid);
                        if (v == null) problems.Add($"{where} names view {vid}, which does not exist");
                        else if (!viewId.viewType.IsInstanceOfType(v))
                            problems.Add($"{where} names view {vid}, a {v.GetType().Name} ('{v.gameObject.name}'), where it expects a {viewId.viewType.Name}");
                    }
                    if (field.GetCustomAttribute<InteractableIdAttribute>() is { } hotspotId && field.GetValue(script) is int hid)
                    {
                        var h = hotspots.Find(x => x.id == hid);
                        if (h == null) problems.Add($"{where} names hotspot {hid}, which does not exist");
                        else if (h.reactionType != hotspotId.reaction)
                            problems.Add($"{where} names hotspot {hid} ('{h.gameObject.name}'), a {h.reactionType} hotspot where it expects {hotspotId.reaction}");
                    }
                    if (field.GetCustomAttribute<ComponentIdAttribute>() != null && field.GetValue(script) is string cid)
                    {
                        // Several components may share an id; it is enough that one of them lists
                        // this script among its listeners.
                        var carriers = components.FindAll(c => IdOf(c) == cid);
                        if (carriers.Count == 0) problems.Add($"{where} compares '{cid}', which no component carries");
                        else if (!carriers.Exists(c => c.listenerScripts != null && c.listenerScripts.Contains(script)))
                            problems.Add($"{where} compares '{cid}', but no component of that id reports to it");
                    }
                    if (field.GetCustomAttribute<ItemIdAttribute>() != null && field.GetValue(script) is string item && !sources.Contains(item))
                        problems.Add($"{where} names the item '{item}', which nothing hands out");
                }
        }
    }
}
