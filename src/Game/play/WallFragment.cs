using Engine;

/// <summary>
/// A wall (rock). Hits only make it sound; a fragile wall is removed with its object and nothing takes its
/// tile, which is then left without a fragment (every walk skips such a tile).
/// </summary>
public class WallFragment : Fragment
{
    public WallFragment() => isSimpleFragment = false;

    public override bool KindIsGood() => true;

    public override void Destroy()
    {
        if (IsDestroying || isAlreadyHit) return;
        LevelServices.PlaySound(Sound.WallFace);
        if (!fragile)
        {
            Bump();
            return;
        }
        IsDestroying = true;
        if (tile != null && tile.fragment == this) tile.fragment = null;
        GameObject.Destroy(gameObject);
    }
}
