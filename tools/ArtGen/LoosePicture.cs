namespace ArtGen;

/// <summary>A picture written as its own PNG under assets/ (for content loaded as a whole texture, not from an atlas).</summary>
public sealed record LoosePicture(string RelativePath, Drawing Drawing);

/// <summary>A set that also draws pictures of their own beside its atlas.</summary>
public interface ILoosePictures
{
    IEnumerable<LoosePicture> Pictures(ArtData data);
}
