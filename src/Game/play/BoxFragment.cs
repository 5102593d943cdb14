/// <summary>A box: one hit breaks it and a sweet takes its tile.</summary>
public class BoxFragment : Fragment
{
    public BoxFragment() => isSimpleFragment = false;

    public override bool KindIsGood() => true;

    public override void Destroy()
    {
        if (IsDestroying || isAlreadyHit) return;
        IsDestroying = true;
        LevelServices.PlayFX(FXType.BoxDestroy, transform);
        LevelServices.PlaySound(Sound.BoxDestroy);
        GiveTileBack();
    }
}
