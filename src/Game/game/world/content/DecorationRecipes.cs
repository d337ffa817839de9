using Engine;

/// <summary>The small pieces scattered over a land, from the same recipes as the models where they share a look.</summary>
public static class DecorationRecipes
{
    static Color32 c(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    public static Mesh get(DecorationKind kind, Color32 accent, Color32 grass, Color32? foliage = null)
    {
        switch (kind)
        {
            case DecorationKind.Pine: return ModelRecipes.whole("Tree_Pine", accent);
            case DecorationKind.Oak: return ModelRecipes.whole("Tree_Oak", accent, foliage);
            case DecorationKind.Palm: return ModelRecipes.whole("Palm", accent);
            case DecorationKind.Bush: return ModelRecipes.whole("Bush", accent, foliage);
            case DecorationKind.Rock: return ModelRecipes.whole("Rock", accent);
        }
        string variant = ColorUtility.ToHtmlStringRGB(accent) + ColorUtility.ToHtmlStringRGB(grass);
        return MeshCache.Get("Decoration/" + kind, variant, () => build(kind, accent, grass).ToMesh(kind.ToString()));
    }

    static MeshBuilder build(DecorationKind kind, Color32 accent, Color32 grass)
    {
        var b = new MeshBuilder();
        b.JitterColor(0.06f, (int)kind + 31);
        var rng = new System.Random((int)kind * 17 + 3);
        float r(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        void at(Vector3 p, Quaternion q, Action draw)
        {
            b.Push(Matrix4x4.TRS(p, q, Vector3.one));
            draw();
            b.Pop();
        }
        var darker = (Color32)Color.Lerp(grass, Color.black, 0.22f);
        switch (kind)
        {
            case DecorationKind.Flowers:
                for (int k = 0; k < 7; k++)
                {
                    var p = new Vector3(r(-1.2f, 1.2f), 0f, r(-1.2f, 1.2f));
                    b.SetColor(darker);
                    at(p, Quaternion.identity, () => b.Cylinder(4, 0.06f, 0.6f));
                    b.SetColor(k % 3 == 2 ? c(0xFFF4D8) : accent);
                    at(p + new Vector3(0f, 0.6f, 0f), Quaternion.Euler(0f, k * 40f, 0f), () => b.IcoSphere(0, 0.26f));
                }
                break;
            case DecorationKind.Tuft:
                b.SetColor(darker);
                for (int k = 0; k < 5; k++)
                    at(new Vector3(r(-0.5f, 0.5f), 0f, r(-0.5f, 0.5f)), Quaternion.Euler(r(-18f, 18f), 0f, r(-18f, 18f)), () => b.Cone(3, 0.2f, r(0.8f, 1.3f)));
                break;
            case DecorationKind.Reed:
                b.SetColor(c(0x6E9A48));
                for (int k = 0; k < 6; k++)
                {
                    var p = new Vector3(r(-0.6f, 0.6f), 0f, r(-0.6f, 0.6f));
                    float h = r(1.4f, 2.2f);
                    at(p, Quaternion.Euler(r(-8f, 8f), 0f, r(-8f, 8f)), () => b.Cylinder(3, 0.06f, h));
                    b.SetColor(c(0x7A5A3A));
                    at(p + new Vector3(0f, h, 0f), Quaternion.identity, () => b.Cylinder(4, 0.13f, 0.45f));
                    b.SetColor(c(0x6E9A48));
                }
                break;
            case DecorationKind.Wheat:
                for (int k = 0; k < 14; k++)
                {
                    b.SetColor(k % 2 == 0 ? c(0xE8C458) : c(0xD8AE44));
                    at(new Vector3(r(-1.6f, 1.6f), 0f, r(-1.6f, 1.6f)), Quaternion.Euler(r(-6f, 6f), r(0f, 90f), r(-6f, 6f)), () => b.Frustum(4, 0.16f, 0.05f, r(1.0f, 1.5f)));
                }
                break;
            case DecorationKind.DeadTree:
                b.SetColor(c(0x7A6A5C));
                b.Frustum(5, 0.4f, 0.18f, 4.2f);
                at(new Vector3(0f, 2.4f, 0f), Quaternion.Euler(0f, 0f, -40f), () => b.Frustum(4, 0.16f, 0.05f, 1.8f));
                at(new Vector3(0f, 3.0f, 0f), Quaternion.Euler(30f, 0f, 35f), () => b.Frustum(4, 0.14f, 0.04f, 1.5f));
                break;
            case DecorationKind.Cactus:
                b.SetColor(c(0x5E9A52));
                b.Cylinder(7, 0.45f, 3.2f);
                at(new Vector3(0f, 3.2f, 0f), Quaternion.identity, () => b.Cone(7, 0.45f, 0.4f));
                at(new Vector3(0.45f, 1.4f, 0f), Quaternion.Euler(0f, 0f, -90f), () => b.Cylinder(6, 0.28f, 0.7f));
                at(new Vector3(1.05f, 1.3f, 0f), Quaternion.identity, () => b.Cylinder(6, 0.28f, 1.2f));
                break;
            case DecorationKind.SnowPine:
                b.SetColor(c(0x6A4E3A));
                b.Cylinder(6, 0.42f, 2.0f);
                for (int k = 0; k < 3; k++)
                {
                    b.SetColor(c(0x2A5A44));
                    at(new Vector3(0f, 1.6f + k * 1.6f, 0f), Quaternion.Euler(0f, k * 23f, 0f), () => b.Cone(7, 2.5f - k * 0.65f, 2.8f));
                    b.SetColor(c(0xF4F8FC));
                    at(new Vector3(0f, 3.3f + k * 1.6f, 0f), Quaternion.Euler(0f, k * 23f, 0f), () => b.Cone(7, 1.0f - k * 0.2f, 1.1f));
                }
                break;
        }
        return b;
    }
}
