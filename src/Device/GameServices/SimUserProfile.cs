/*
 * Holds an id and a user name fixed at construction; the image is null.
 */
using Engine;

namespace Device;

public sealed class SimUserProfile : IUserProfile
{
    public SimUserProfile(string id, string userName)
    {
        this.id = id;
        this.userName = userName;
    }

    public string id { get; }

    public string userName { get; }

    public Texture2D? image => null;
}
