using System.Collections.Generic;

/// <summary>A bomb: hit, it blasts its ring of neighbours and a sweet takes its tile.</summary>
public class BombFragment : Fragment
{
    public BombFragment() => isSimpleFragment = false;

    public override bool KindIsGood() => true;

    public override void Destroy()
    {
        if (IsDestroying || isAlreadyHit) return;
        IsDestroying = true;
        LevelServices.PlayFX(FXType.BombExplosion, transform);
        Explode();
        GiveTileBack();
    }

    /// <summary>The blast preview: the bomb and its ring; touching bombs preview as one blast. Changes nothing.</summary>
    public void GetTargets(FragmentList chainFragments, Fragment selectedFragment)
    {
        if (!chainFragments.Contains(this)) chainFragments.Add(this);
        var neighbours = Neighbours;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var f = On(neighbours[i]);
            if (f == null || f.IsNonInteractable || f.iceBlockerStrength > 0 || chainFragments.Contains(f)) continue;
            if (f == selectedFragment) continue;
            if (f is BombFragment bomb) bomb.GetTargets(chainFragments, selectedFragment);
            else chainFragments.Add(f);
        }
    }
}
