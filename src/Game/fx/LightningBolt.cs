using System.Numerics;
using Engine;

/// <summary>
/// A jagged bolt coming down onto its object from above (toward the camera): it re-forks a few times a
/// second and thins out over <see cref="lifeTime"/>. The points are in the object's own space, so the
/// bolt stays on a sweet as the sphere turns.
/// </summary>
public class LightningBolt : Component
{
    public float height = 2.5f;
    public float jitter = 0.18f;
    public float width = 0.09f;
    public float lifeTime = 0.45f;
    public float reforkEvery = 0.06f;
    LineRenderer? _line;
    float _age, _refork;

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void OnEnable()
    {
        _age = 0f;
        _refork = 0f;
        Fork();
    }

    protected override void Update()
    {
        if (_line == null) return;
        _age += Time.deltaTime;
        _refork -= Time.deltaTime;
        if (_refork <= 0f) Fork();
        float left = Math.Clamp(1f - _age / lifeTime, 0f, 1f);
        _line.widthMultiplier = left;
    }

    void Fork()
    {
        _refork = reforkEvery;
        if (_line == null) return;
        int n = _line.positionCount;
        for (int i = 0; i < n; i++)
        {
            float t = n > 1 ? i / (float)(n - 1) : 0f;
            // The ends stay put: the bolt always leaves the sky and lands on the sweet.
            float wobble = i == 0 || i == n - 1 ? 0f : jitter;
            _line.SetPosition(i, new Vector3(FXRandom.Range(-wobble, wobble), height * (1f - t), FXRandom.Range(-wobble, wobble)));
        }
        _line.startWidth = width * 0.5f;
        _line.endWidth = width;
    }
}
