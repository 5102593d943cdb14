using Engine;

/// <summary>
/// The small model under the aim that shows what the next shot is: its children are the seven sweets in
/// kind order, then the bomb (7) and the multi shot (8); exactly one is shown.
/// </summary>
public class AimTipObject : Component
{
    public ObjectGenerator? objectGenerator;
    public List<GameObject> fragments = new();

    protected override void Awake()
    {
        fragments = new List<GameObject>(transform.childCount);
        for (int i = 0; i < transform.childCount; i++) fragments.Add(transform.GetChild(i).gameObject);
        if (objectGenerator != null) objectGenerator.aimTipObject = this;
    }

    /// <summary>Shows the child whose index is <paramref name="kind"/> and hides all others.</summary>
    public void SetView(int kind)
    {
        for (int i = 0; i < fragments.Count; i++)
            if (fragments[i].Exists()) fragments[i].SetActive(i == kind);
    }
}
