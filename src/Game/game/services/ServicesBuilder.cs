using Engine;
using Zelib;

/// <summary>
/// The service objects the start-up scenes place: the purchase and notification managers ("Start")
/// and the store-version checker ("Logo"). The sound and cross-promotion managers have builders of
/// their own (<see cref="SoundManagerBuilder"/>, <see cref="CrossAppBuilder"/>).
/// </summary>
public static class ServicesBuilder
{
    public static InAppManager buildInAppManager(Transform? parent = null) => place<InAppManager>("InAppManager", parent);

    public static NotificationManager buildNotificationManager(Transform? parent = null) => place<NotificationManager>("NotificationManager", parent);

    public static AndroidVersionChecker buildVersionChecker(Transform? parent = null) => place<AndroidVersionChecker>("AndroidVersionChecker", parent);

    static T place<T>(string name, Transform? parent) where T : Component
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }
}
