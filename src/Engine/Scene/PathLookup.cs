namespace Halvard.Engine;

internal static class PathLookup
{
    /// <summary>Resolves segments[index..] below <paramref name="from"/>, trying same-named children in order.</summary>
    public static Transform? Resolve(Transform from, string[] segments, int index)
    {
        if (index == segments.Length) return from;
        var seg = segments[index];
        if (seg.Length == 0) return null;
        foreach (var child in from.children)
        {
            if (child.owner!.name != seg) continue;
            var found = Resolve(child, segments, index + 1);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Depth first over the subtree: the first object named segments[0] under which the rest resolves.</summary>
    public static Transform? SearchAnywhere(Transform t, string[] segments)
    {
        if (t.owner!.name == segments[0])
        {
            var found = Resolve(t, segments, 1);
            if (found != null) return found;
        }
        foreach (var child in t.children)
        {
            var found = SearchAnywhere(child, segments);
            if (found != null) return found;
        }
        return null;
    }
}
