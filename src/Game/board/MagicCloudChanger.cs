using System.Collections;
using Engine;

/// <summary>The magic cloud's change of one sweet: it dissolves, comes back as another allowed kind and is listed again.</summary>
public sealed class MagicCloudChanger
{
    readonly ObjectGenerator _generator;
    readonly FragmentLooks _looks;

    public MagicCloudChanger(ObjectGenerator generator, FragmentLooks looks)
    {
        _generator = generator;
        _looks = looks;
    }

    public IEnumerator Change(Fragment fragment)
    {
        var g = _generator;
        var scale = fragment.transform.localScale;
        var mesh = fragment.MeshObject;
        // Not to be destroyed halfway: its re-fill would list it a second time.
        fragment.IsDestroying = true;
        LevelServices.PlaySound(Sound.MagicChange);
        if (mesh != null) Dissolve(mesh, 1f);
        yield return new WaitForSeconds(0.45f);

        if (!fragment.Exists()) yield break;
        FragmentLooks.Hide(fragment);
        fragment.transform.localScale = scale;
        if (!g.canSpawn) yield break;
        yield return new WaitForSeconds(0.3f);
        if (!fragment.Exists()) yield break;

        int kind = NewKindNotSame(fragment.Kind);
        if (mesh != null && _looks.PlaceLike(mesh, kind))
        {
            var filter = mesh.gameObject.GetComponent<MeshFilter>();
            if (filter != null) filter.sharedMesh = _looks.MeshOf(kind);
            var renderer = mesh.gameObject.GetComponent<MeshRenderer>();
            if (renderer != null)
            {
                var kindMaterials = _looks.MaterialsOf(kind);
                if (fragment.iceBlockerStrength > 0)
                {
                    var first = kindMaterials.Length > 0 ? kindMaterials[0] : null;
                    renderer.sharedMaterials = new[] { first, g.generalSettings.IceBlockerMaterial };
                    // The ice remembers the sweet under it: when it goes, the new kind shows.
                    fragment.defaultMaterial = first;
                }
                else renderer.sharedMaterials = kindMaterials;
                foreach (var m in renderer.materials) m?.SetFloat(ObjectGenerator.DissolveValue, 1f);
            }
        }
        g.playingObject?.RemoveFragmentFromDictionary(fragment);
        fragment.SetKind(kind);
        fragment.meshParentTransform?.gameObject.SetActive(true);
        if (mesh != null) Dissolve(mesh, 0f);
        yield return new WaitForSeconds(g.generalSettings.spawnDelay);

        if (!fragment.Exists()) yield break;
        g.playingObject?.AddFragmentToDictionary(fragment);
        fragment.IsDestroying = false;
    }

    /// <summary>Tweens "_DissolveValue" on the renderer's own copies of its materials (0 whole, 1 gone).</summary>
    public static void Dissolve(Transform meshTransform, float dissolveValue)
    {
        var renderer = meshTransform.gameObject.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        foreach (var m in renderer.materials) m?.TweenFloat(ObjectGenerator.DissolveValue, dissolveValue, 0.5f);
    }

    /// <summary>A random allowed kind other than <paramref name="currentKind"/>, tried up to 11 times.</summary>
    public int NewKindNotSame(int currentKind)
    {
        int kind = _generator.RandomAllowedKind();
        for (int i = 0; i < 10 && kind == currentKind; i++) kind = _generator.RandomAllowedKind();
        return kind;
    }
}
