/// <summary>The empty cell of a <c>Pellix</c> level (kind −1): a shot fills it with a sweet; it cannot be destroyed.</summary>
public class EmptyFragment : Fragment
{
    public EmptyFragment()
    {
        isSimpleFragment = true;
        Kind = EmptyKind;
    }

    public override bool KindIsGood() => true;

    public override void Destroy() { }
}
