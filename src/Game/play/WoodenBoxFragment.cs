using Engine;

/// <summary>
/// The wooden crate: it loses one <see cref="HP"/> per turn in which it is hit, showing one mesh per
/// damage stage, and breaks when none is left; then a sweet takes its tile.
/// </summary>
public class WoodenBoxFragment : Fragment
{
    public int defaultHP = 3;
    public List<MeshRenderer> meshes = new();

    public int HP { get; set; }

    public WoodenBoxFragment() => isSimpleFragment = false;

    protected override void Awake()
    {
        base.Awake();
        // Set up at creation so that a hit can never find the crate without its stages.
        HP = defaultHP;
        meshes = new List<MeshRenderer>(GetComponentsInChildren<MeshRenderer>(includeHidden: true));
    }

    public override bool KindIsGood() => true;

    public override void Destroy()
    {
        if (IsDestroying || isAlreadyHit) return;
        HP -= 1;
        if (HP > 0)
        {
            GetHit();
            return;
        }
        IsDestroying = true;
        for (int i = 0; i < meshes.Count; i++)
        {
            if (i == 0) meshes[i].gameObject.SetActive(true);
            else GameObject.Destroy(meshes[i].gameObject);
        }
        LevelServices.PlayFX(FXType.CrateDestroy, transform);
        LevelServices.PlaySound(Sound.BoxDestroy);
        GiveTileBack();
    }

    /// <summary>One damage stage further; no more damage this turn.</summary>
    public void GetHit()
    {
        isAlreadyHit = true;
        int stage = Math.Clamp(defaultHP - HP, 0, Math.Max(meshes.Count - 1, 0));
        for (int i = 0; i < meshes.Count; i++) meshes[i].gameObject.SetActive(i == stage);
        LevelServices.PlayFX(FXType.CrateHit, transform);
        LevelServices.PlaySound(Sound.BoxDestroy);
        LevelFlow.GuardUntilTurnEnds(this);
    }
}
