using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A self-moving bullet that shows itself after 2 units and leaves dust where its range ends. No weapon creates one.</summary>
public class GunBullet : Behaviour
{
    public float speed = 10f;
    public float range = 4.5f;
    public int power = 3;
    public bool show = true;
    public Prefab?[] dustEffects = [];

    private Renderer? _mesh;
    private float _travelled;

    public override void Start()
    {
        _mesh = GetComponent<Renderer>();
        if (_mesh != null) _mesh.enabled = false;
    }

    public override void Update()
    {
        float step = speed * Time.DeltaTime;
        transform.position += transform.right * step;
        _travelled += step;
        if (show && _travelled > 2f && _mesh != null) _mesh.enabled = true;
        if (_travelled >= range)
        {
            Utility.CloneTransform(this, dustEffects, transform.position, Quaternion.Identity);
            Destroy(gameObject);
        }
    }
}
