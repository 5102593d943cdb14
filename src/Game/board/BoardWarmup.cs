using System.Numerics;
using Engine;

/// <summary>
/// The first calls of laying a board, made once a run behind the first level's loading screen on throwaway
/// objects: a copy of the board template with the rotation input and the board's components on it, the smallest
/// tile sphere, and one piece of each template a board may place, woken in the scene under the screen and destroyed
/// at the frame's end.
/// Their first calls compile or resolve code the precompiled build could not make ahead (copy methods
/// emitted per component type, lists over the game's own structs, each method's first entry), which
/// would otherwise land in the frame that brings the level up.
/// </summary>
public static class BoardWarmup
{
    // Far below anything a camera sees, for the one frame the pieces live.
    static readonly Vector3 OutOfSight = new(0f, -10000f, 0f);

    static bool _done;

    static BoardWarmup() => StaticResets.OnRun(() => _done = false);

    /// <summary>Whether this run has made the first calls already.</summary>
    public static bool Done => _done;

    public static void Run(GeneralSettings general)
    {
        if (_done) return;
        _done = true;
        // The board template stays outside every scene: nothing in its copy wakes.
        var board = GameObject.InstantiateTemplate(LevelTemplates.Board());
        if (board.transform.childCount > 0)
        {
            var holder = board.transform.GetChild(0).gameObject;
            holder.AddComponent<SwipeRotate>();
            holder.AddComponent<PlayingObject>().Initialize(new[] { 0 });
            // The generator's re-fill with its list of waiting tiles, made as the board readies its extras.
            var generator = holder.AddComponent<ObjectGenerator>();
            _ = new BoardRefill(generator, new FragmentLooks(generator));
        }
        // The tile sphere's: the smallest sphere with its tiles, their colliders and their neighbours.
        var sphereObject = new GameObject("Warm-up sphere");
        sphereObject.transform.position = OutOfSight;
        var sphere = sphereObject.AddComponent<Hexsphere>();
        sphere.detailLevel = 1;
        sphere.BuildWorld();
        sphere.MapBuilder();
        GameObject.Destroy(sphereObject);

        var pieces = new List<GameObject?>(general.blockerPrefabs) { PiecePool.SweetShape(general), general.pellixFragmentPrefab };
        foreach (var template in pieces)
        {
            if (template == null) continue;
            var piece = GameObject.InstantiateTemplate(template);
            GameObject.PlaceTemplate(piece, OutOfSight, Quaternion.Identity, null);
            // A sweet's shape gets its fragment as it is laid.
            if (piece.GetComponent<Fragment>() == null) piece.AddComponent<Fragment>().SetKind(0);
            // A piece that takes a look of its own (ice, jam) copies its material.
            if (piece.GetComponentInChildren<MeshRenderer>(includeHidden: true) is { } renderer) _ = renderer.material;
            GameObject.Destroy(piece);
        }
    }
}
