using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// Objects of the scene: template clones and child searches.
public static partial class Utility
{
    /// <summary>A copy of the template at the resource path, at the position with no rotation,
    /// then parented to <paramref name="parent"/> keeping its world position.</summary>
    public static GameObject CloneGO(string path, Transform? parent, Vector3 position)
    {
        var template = Resources.Load<Prefab>(path)
            ?? throw new InvalidOperationException("No template at " + path);
        var copy = Obj.Instantiate(template, position, Quaternion.Identity);
        copy.transform.SetParent(parent, true);
        return copy;
    }

    /// <summary>A copy of a randomly picked template at the position and rotation; null (and
    /// nothing made) when the pick is null, also for an empty array. The component takes no part.</summary>
    public static Transform? CloneTransform(Component? component, Prefab?[] templates, Vector3 position, Quaternion rotation)
    {
        var picked = GetRand(templates);
        if (picked == null) return null;
        return Obj.Instantiate(picked, position, rotation).transform;
    }

    /// <summary>As above, at the component's own position and rotation.</summary>
    public static Transform? CloneTransform(Component component, Prefab?[] templates) =>
        CloneTransform(component, templates, component.transform.position, component.transform.rotation);

    /// <summary>Appends every descendant of parent named <paramref name="name"/>, depth first in child
    /// order, searching below matches as well.</summary>
    public static void Find(ref GameObject[] objects, Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.name == name) AddArray(ref objects, child.gameObject);
            Find(ref objects, child, name);
        }
    }

    public static GameObject[] Find(Transform parent, string name)
    {
        var found = Array.Empty<GameObject>();
        Find(ref found, parent, name);
        return found;
    }

    /// <summary>The first descendant named <paramref name="name"/>, depth first in child order.</summary>
    public static GameObject? RecallFindObject(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.name == name) return child.gameObject;
            var below = RecallFindObject(child, name);
            if (below != null) return below;
        }
        return null;
    }

    /// <summary>As <see cref="RecallFindObject"/>, logging when nothing is found.</summary>
    public static GameObject? RecallFindObjectLogged(Transform parent, string name)
    {
        var found = RecallFindObject(parent, name);
        if (found == null) Log.Info(name + " is null (" + parent.gameObject.name + ")");
        return found;
    }

    public static Transform? FindTransform(Transform transform, string name) =>
        RecallFindObjectLogged(transform, name)?.transform;

    public static void TransformFindSetActive(Transform transform, string name, bool isActive)
    {
        var child = transform.Find(name);
        if (child == null) Log.Warning(name + " is SetActive Failed");
        else child.gameObject.SetActive(isActive);
    }

    /// <summary>The direct children whose names contain <paramref name="keyword"/>, in child order.</summary>
    public static List<Transform> SearchChilds(Transform parent, string keyword)
    {
        var result = new List<Transform>();
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.name.Contains(keyword, StringComparison.Ordinal)) result.Add(child);
        }
        return result;
    }

    public static T? FindComponent<T>(string path) where T : class => GameObject.Find(path)?.GetComponent<T>();

    /// <summary>The box collider of "/Battle/OffensiveLines/OffensiveLine" + line; null for another
    /// kind of collider (or a missing line).</summary>
    public static BoxCollider? GetOffensiveLine(int line) =>
        GameObject.Find("/Battle/OffensiveLines/OffensiveLine" + line.ToString(System.Globalization.CultureInfo.InvariantCulture))
            ?.GetComponent<Collider>() as BoxCollider;

    /// <summary>Places a screen rectangle given in the 1024 x 768 design frame (touch areas, credits).</summary>
    public static void InGameAutoResize(ScreenRect element, float xMin, float yMin, float width, float height)
    {
        var (x, y, w, h) = InGameRect(xMin, yMin, width, height);
        element.Set(x, y, w, h);
    }

    /// <summary>Opens a web page ("https:" only, or a "mailto:" link) with the desktop's handler.</summary>
    public static void OpenURL(string url) => UrlOpener.Open(url);

    /// <summary>How far the scene's ray casts reach.</summary>
    public const float RayCastDistance = 1000f;

    /// <summary>
    /// The object a ray from the camera through the screen point meets first on either named layer;
    /// its hit point goes to <paramref name="point"/>. Null, with the point left alone, on a miss.
    /// </summary>
    public static GameObject? CameraRayCast(ref Vector3 point, Camera camera, Vector3 screenPoint, string layer1, string layer2)
    {
        var near = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, camera.nearClipPlane));
        var further = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, camera.nearClipPlane + 1f));
        var direction = further - near;
        if (direction == Vector3.Zero) return null;
        var hit = Physics.RaycastFirst(near, Vector3.Normalize(direction), RayCastDistance, LayerMask.GetMask(layer1, layer2));
        if (hit == null) return null;
        point = hit.Value.point;
        return hit.Value.gameObject;
    }

    /// <summary>As above through the main camera; null without one.</summary>
    public static GameObject? CameraRayCast(ref Vector3 point, Vector3 screenPoint, string layer1, string layer2)
    {
        var camera = Camera.main;
        return camera == null ? null : CameraRayCast(ref point, camera, screenPoint, layer1, layer2);
    }

    /// <summary>As above through the mouse position.</summary>
    public static GameObject? MouseRayCast(ref Vector3 point, string layer1, string layer2)
    {
        var mouse = Input.mousePosition;
        return CameraRayCast(ref point, new Vector3(mouse.X, mouse.Y, 0f), layer1, layer2);
    }

    /// <summary>
    /// Looks every mesh material's shader in the object and below (inactive ones too) up again by
    /// name, so that a template made before its shader was registered draws with the registered one.
    /// </summary>
    public static void InitShader(GameObject go)
    {
        foreach (var renderer in go.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var material = renderer.sharedMaterial;
            if (material == null)
            {
                Log.Warning(renderer.gameObject.name + ": SharedMaterials is NULL");
                continue;
            }
            if (material.shader == null) continue;
            var shader = Shader.Find(material.shader.name);
            if (shader != null) material.shader = shader;
        }
    }
}
