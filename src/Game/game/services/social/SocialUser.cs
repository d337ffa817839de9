/*
 * Carries a player's identity, fixed at construction, and a photo that can arrive later. The photo
 * starts either as an image URL or as a ready sprite, depending on the constructor. Assigning
 * profilePhotoTexture2D derives the sprite, which SocialPlatform checks to decide whether a
 * download is needed.
 */
using Engine;

namespace Zelib;

/// <summary>A signed-in player, a guest or a friend, with the profile photo once it was downloaded.</summary>
public class SocialUser
{
    SocialPlatform.ePlatform m_platform;
    string m_id;
    string m_name;
    string m_imageUrl;
    Texture2D? m_profilePhotoTexture2D;
    Sprite? m_profilePhotoSprite;
    bool m_isBot;

    public SocialUser(SocialPlatform.ePlatform platform, string id, string name, string imageUrl, bool isBot)
    {
        m_platform = platform;
        // Null strings become empty, so readers of these properties need no null check.
        m_id = id ?? "";
        m_name = name ?? "";
        m_imageUrl = imageUrl ?? "";
        m_isBot = isBot;
    }

    /// <summary>
    /// Leaves imageUrl empty: if the sprite is null too, a photo request finds nothing to fetch.
    /// </summary>
    public SocialUser(SocialPlatform.ePlatform platform, string id, string name, Sprite? profilePhotoSprite, bool isBot)
        : this(platform, id, name, "", isBot)
    {
        m_profilePhotoSprite = profilePhotoSprite;
    }

    public SocialPlatform.ePlatform platform => m_platform;
    public string id => m_id;
    public string name => m_name;
    public string imageUrl => m_imageUrl;
    public Sprite? profilePhotoSprite => m_profilePhotoSprite;
    public bool isBot => m_isBot;

    public Texture2D? profilePhotoTexture2D
    {
        get => m_profilePhotoTexture2D;
        set
        {
            m_profilePhotoTexture2D = value;
            setProfilePhotoSprite();
        }
    }

    void setProfilePhotoSprite()
    {
        // A null texture leaves the existing sprite in place, so clearing the texture does not
        // clear the photo.
        if (m_profilePhotoTexture2D != null) m_profilePhotoSprite = GraphicHelper.texture2DToSprite(m_profilePhotoTexture2D);
    }
}
