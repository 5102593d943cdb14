/// <summary>The empty cell of a <c>Pellix</c> level (kind −1): a shot fills it with a sweet; it cannot be destroyed.</summary>
public class EmptyFragment : Fragment
{
    public EmptyFragment()
    {
        isSimpleFragment = true;
        Kind = EmptyKind;
    }

    public override bool KindIsGood() => true;

    // An empty cell stays until a sweet fills it: a chain or a blast passes it by.
    public override void Destroy() { }
}
