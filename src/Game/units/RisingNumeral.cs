using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A countdown numeral that rises and fades over its one second; its particle end destroys it.</summary>
public class RisingNumeral : Behaviour
{
    public float rise = 0.8f;
    public float life = 1f;
    private float _age;
    private SpriteRenderer? _sprite;

    public override void Start() => _sprite = GetComponent<SpriteRenderer>();

    public override void Update()
    {
        if (BattleManager.instance?.paused == true) return;
        float dt = Time.DeltaTime;
        _age += dt;
        var p = transform.position;
        transform.position = p with { Y = p.Y + rise * dt };
        if (_sprite != null) _sprite.color = Color.white.WithAlpha(Math.Clamp(1f - _age / life, 0f, 1f));
    }
}
