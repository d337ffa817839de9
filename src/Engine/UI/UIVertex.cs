namespace Engine.UI;

/// <summary>One vertex of an interface mesh: local position, colour, texture coordinate.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector2 uv0;

    public static UIVertex simpleVert => new() { position = Vector3.zero, color = new Color32(255, 255, 255, 255), uv0 = Vector2.zero };
}
