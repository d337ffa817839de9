/*
 * Apply sets up the main camera, switches on the set's objects, then assigns materials, first the
 * global one and then one per scenery part. Renderers are looked up on first use and kept in the
 * public arrays, which may also be filled beforehand. DisableObjects undoes only the object
 * switching; materials and camera stay until another set is applied.
 */
using Engine;

/// <summary>One lighting set of a scene: the camera's clear colour, a global material and one material per part of the scenery.</summary>
[Serializable]
public class SceneLigtingSetup
{
    public Color cameraBackground = Color.black;
    public Material? globalMaterial;
    public Material? vegetationMaterial;
    public Transform? vegetationRoot;
    public Material? bridgeMaterial;
    public Transform? bridgeRoot;
    public Material? lookoutMaterial;
    public Transform? lookoutRoot;
    public Material? towerMaterial;
    public Transform? towerRoot;
    public Material? deadTreeMaterial;
    public Transform? deadTreeRoot;
    public Material? rocksMaterial;
    public Transform? rocksTreeRoot;
    public GameObject?[] objectsToEnable = Array.Empty<GameObject?>();
    public Renderer[]? sceneRenderers;
    public Renderer[]? vegetationRenderers;
    public Renderer[]? bridgeRenderers;
    public Renderer[]? lookoutRenderers;
    public Renderer[]? towerRenderers;
    public Renderer[]? deadTreeRenderers;
    public Renderer[]? boatRenderers;
    public Renderer[]? rocksRenderers;

    public void Apply(GameObject? root)
    {
        var cam = Camera.main;
        if (cam != null)
        {
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = cameraBackground;
        }
        foreach (var go in objectsToEnable)
            if (go != null) go.SetActive(true);
        if (globalMaterial != null && root != null)
        {
            // The search includes inactive children and is repeated only while the array is empty,
            // so renderers added under the root later are not picked up.
            if (sceneRenderers is null || sceneRenderers.Length == 0) sceneRenderers = root.GetComponentsInChildren<Renderer>(true);
            foreach (var r in sceneRenderers) r.sharedMaterial = globalMaterial;
        }
        // The parts must follow the global material, which would otherwise overwrite them wherever
        // their roots lie under the scene root.
        apply(vegetationMaterial, vegetationRoot, ref vegetationRenderers);
        apply(bridgeMaterial, bridgeRoot, ref bridgeRenderers);
        apply(lookoutMaterial, lookoutRoot, ref lookoutRenderers);
        apply(towerMaterial, towerRoot, ref towerRenderers);
        apply(deadTreeMaterial, deadTreeRoot, ref deadTreeRenderers);
        apply(rocksMaterial, rocksTreeRoot, ref rocksRenderers);
    }

    /// <summary>
    /// The cache is passed by reference so that the renderers found here land in the caller's
    /// field. A part without a root is skipped, even if its array is filled.
    /// </summary>
    static void apply(Material? material, Transform? root, ref Renderer[]? cache)
    {
        if (root == null) return;
        if (cache is null || cache.Length == 0) cache = root.GetComponentsInChildren<Renderer>(true);
        // Assigning sharedMaterial uses the asset itself and creates no copy per renderer.
        foreach (var r in cache) r.sharedMaterial = material;
    }

    public void DisableObjects()
    {
        foreach (var go in objectsToEnable)
            if (go != null) go.SetActive(false);
    }
}
