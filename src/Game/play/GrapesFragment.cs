using Engine;

/// <summary>
/// Grapes, the extra of the biggest chains: hit, they strike the nearest sweets of the shot's kind with
/// lightning, then break and a sweet takes their tile. A blast breaks them without the lightning.
/// </summary>
public class GrapesFragment : Fragment
{
    bool _broken;

    public GrapesFragment() => isSimpleFragment = false;

    public override bool KindIsGood() => true;

    public override void Destroy()
    {
        if (IsDestroying) return;
        IsDestroying = true;
        LevelServices.PlayFX(FXType.GrapesExplosion, transform);
        LevelServices.PlaySoundUnscaled(Sound.BoosterLightning);
        Shake();
        var registry = PlayingObject.instance;
        if (registry.Exists() && objectGenerator.Exists())
        {
            int kind = OrderManager.instance.Exists() ? OrderManager.instance!.TempCurrentOrderKind : EmptyKind;
            // The lightning calls back once its chains are broken.
            if (registry!.MultiDestroyFragments(this, objectGenerator!.generalSettings.lightBallChain, kind)) return;
        }
        EndTurnAndBreak(struck: false);
    }

    /// <summary>The lightning these grapes fired has broken its chains: they break too.</summary>
    public void AfterStrike()
    {
        // Grapes taken off the board meanwhile have nothing left to do.
        if (!IsAlive || !gameObject.activeInHierarchy) return;
        EndTurnAndBreak(struck: true);
    }

    void EndTurnAndBreak(bool struck)
    {
        // With nothing to strike no lightning ends the turn, so these grapes end it like any blocker hit,
        // unless a chain or a lightning that broke them is still playing out and will end it itself.
        if (!struck && !(objectGenerator.Exists() && objectGenerator.TurnPlayingOut)) LevelFlow.SetDelayOnMoveNext();
        ActualDestroy();
    }

    /// <summary>Breaks the grapes and gives the tile back, without any lightning.</summary>
    public void ActualDestroy()
    {
        if (_broken || !IsAlive) return;
        _broken = true;
        IsDestroying = true;
        var generator = Generator("give the grapes' tile back");
        if (generator != null)
        {
            if (gameMode == LevelsSettings.GameMode.Pellix) generator.ChangeToEmpty(this);
            else if (tile != null) generator.CreateFragmentInstead(transform, tile);
        }
        GameObject.Destroy(this);
    }

    /// <summary>The lightning preview: the grapes, the nearest jam-free sweets of the order kind and what their chains would take.</summary>
    public void GetTargets(FragmentList chainFragments, Fragment selectedFragment)
    {
        if (!chainFragments.Contains(this)) chainFragments.Add(this);
        var registry = PlayingObject.instance;
        if (!registry.Exists() || !objectGenerator.Exists()) return;
        int k = OrderManager.instance.Exists() ? OrderManager.instance.CurrentOrderKind : Kind;
        var targets = registry.Targets(this, k);
        int take = Math.Min(targets.Count, objectGenerator.generalSettings.lightBallChain + 1);
        for (int t = 0; t < take; t++)
        {
            var target = targets[t];
            if (!chainFragments.Contains(target)) chainFragments.Add(target);
            var neighbours = target.tile != null ? target.tile.neighborTiles : (IReadOnlyList<Tile>)Array.Empty<Tile>();
            for (int i = 0; i < neighbours.Count; i++)
            {
                var f = On(neighbours[i]);
                if (f == null || f.IsNonInteractable || chainFragments.Contains(f)) continue;
                if (f.isSimpleFragment && f.Kind == k) f.AddToHighlight(chainFragments, selectedFragment);
                else if (f.fragile || f.iceBlockerStrength > 0) chainFragments.Add(f);
            }
        }
    }
}
