namespace Engine;

/// <summary>An asset that Instantiate can copy (materials, meshes).</summary>
public interface ICloneableAsset
{
    object cloneAsset();
}
