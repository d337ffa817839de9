namespace Device;

/// <summary>The platform's share sheet for an image file.</summary>
public interface IShareSheet
{
    /// <summary>Offers the image at <paramref name="path"/> with a subject and a text; <paramref name="done"/> runs once, on the main thread.</summary>
    void shareImage(string path, string subject, string text, Action<ShareResult>? done);
}
