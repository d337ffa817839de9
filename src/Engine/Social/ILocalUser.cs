namespace Engine;

/// <summary>The player on this device as the social platform sees them.</summary>
public interface ILocalUser : IUserProfile
{
    bool authenticated { get; }

    IUserProfile[] friends { get; }

    /// <summary>Signs in; answers (success, error text) on the main thread, never inside the call.</summary>
    void Authenticate(Action<bool, string?> callback);

    void LoadFriends(Action<bool> callback);
}
