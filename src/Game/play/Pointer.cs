using System.Numerics;
using Engine;

/// <summary>
/// A spinning marker and a selector marker that lie flat on the sphere, each with six looks. The selection
/// cloud puts the selector on the aimed-at piece (a booster's target has its own look), so it turns with the
/// sphere and spins while it shows.
/// </summary>
public class Pointer : Component
{
    public static Pointer? instance { get => Singleton<Pointer>.instance; set => Singleton<Pointer>.instance = value; }

    public PointerStatus status;
    public PointerMode mode;
    public GameObject? ptr;
    public GameObject? selector;
    public MeshRenderer? ptrRenderer;
    public MeshRenderer? selectorRenderer;
    public Sprite? defaultPointer, selectedPointer, busyPointer, buildValidPtr, buildInvalidPtr, targetedPtr;
    /// <summary>Tints of the six looks, in status order, for looks that share one picture.</summary>
    public Color[] tints = Array.Empty<Color>();
    public Sprite?[] pointers = Array.Empty<Sprite?>();
    public float spinSpeed = 25f;
    public bool showing, selecting, modeSet;
    public GameObject? selectedObj;

    protected override void Awake() => Singleton<Pointer>.Claim(this, DuplicateRule.NewestWins);

    protected override void OnDestroy()
    {
        Singleton<Pointer>.Release(this);
    }

    protected override void Start()
    {
        pointers = new[] { defaultPointer, selectedPointer, busyPointer, buildValidPtr, buildInvalidPtr, targetedPtr };
    }

    // Where the selector rides on its object, in that object's space: it follows it without being re-parented.
    Vector3 _localPoint;
    Quaternion _localTurn = Quaternion.Identity;
    float _selectorSpin;

    protected override void Update()
    {
        float angle = spinSpeed * Time.deltaTime;
        if (showing && ptr != null) Spin(ptr.transform, angle);
        if (selecting && selector != null)
        {
            _selectorSpin += angle;
            if (selectedObj.Exists())
            {
                var t = selectedObj.transform;
                selector.transform.position = t.TransformPoint(_localPoint);
                selector.transform.rotation = t.rotation * _localTurn * Rotations.Euler(0f, _selectorSpin, 0f);
            }
            else Spin(selector.transform, angle);
        }
    }

    static void Spin(Transform t, float degrees) =>
        t.localRotation = Quaternion.Normalize(t.localRotation * Rotations.Euler(0f, degrees, 0f));

    public void setPointer(PointerStatus newStatus, Vector3 target) => setPointer(newStatus, target, null, 1f);

    public void setPointer(PointerStatus newStatus, Vector3 target, Vector3? relativeTo, float scaleFactor = 1f)
    {
        if (ptr == null) return;
        ptr.SetActive(true);
        showing = true;
        Place(ptr.transform, target, relativeTo);
        if (scaleFactor != 1f) ptr.transform.localScale *= scaleFactor;
        if (modeSet) return;
        status = newStatus;
        Show(ptrRenderer, newStatus);
    }

    public void unsetPointer()
    {
        if (ptr == null) return;
        ptr.SetActive(false);
        showing = false;
        ptr.transform.localScale = Vector3.One;
    }

    /// <summary>Shows the selector with that look at the target; with an object, the selector rides on it.</summary>
    public void setSelected(PointerStatus look, Vector3 target, GameObject? targetObj = null)
    {
        if (selector == null) return;
        selector.SetActive(true);
        selecting = true;
        selectedObj = targetObj;
        Place(selector.transform, target, null);
        if (targetObj != null)
        {
            _localPoint = targetObj.transform.InverseTransformPoint(target);
            _localTurn = Quaternion.Inverse(targetObj.transform.rotation) * selector.transform.rotation;
        }
        Show(selectorRenderer, look);
    }

    public void Deselect()
    {
        if (!selecting || !selector.Exists()) return;
        selector.SetActive(false);
        selecting = false;
        selector.transform.localScale = Vector3.One;
        selectedObj = null;
    }

    public void setMode(PointerStatus look)
    {
        modeSet = true;
        mode = look == PointerStatus.TARGETED ? PointerMode.TARGETING : PointerMode.NORMAL;
        status = look;
        Show(ptrRenderer, look);
    }

    public void clearMode()
    {
        modeSet = false;
        mode = PointerMode.NORMAL;
    }

    // Up along the sphere's radius (or from a second point), so the flat marker lies on the surface.
    void Place(Transform t, Vector3 target, Vector3? relativeTo)
    {
        var centre = Hexsphere.instance.Exists() ? Hexsphere.instance.transform.position : Vector3.Zero;
        var up = target - (relativeTo ?? centre);
        t.position = target;
        if (up.LengthSquared() > 1e-8f) t.rotation = Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(up));
    }

    void Show(MeshRenderer? renderer, PointerStatus look)
    {
        var material = renderer?.sharedMaterial;
        if (material == null) return;
        int i = (int)look;
        if (i < pointers.Length && pointers[i] != null && material.mainTexture != pointers[i]!.texture) material.mainTexture = pointers[i]!.texture;
        if (i < tints.Length && material.color != tints[i]) material.color = tints[i];
    }
}
