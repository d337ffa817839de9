/*
 * Supplies the mesh for a decoration kind in a land's colours. Six kinds are handed straight to
 * ModelRecipes; the rest are built here from simple solids and kept in MeshCache under the kind
 * and both colours. The builder draws its random numbers from a generator seeded by the kind
 * alone, so a kind has the same shape in every land and only its colours vary. Pieces are drawn
 * with their foot near y = 0, ready to be set on the ground.
 */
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
            case DecorationKind.SnowPine: return ModelRecipes.whole("Tree_Snow", accent);
        }
        // Each colour adds six hex digits without alpha, so colours that differ only in alpha
        // share a mesh. Foliage is not in the key because the kinds built below do not use it; a
        // new kind that does must add it here.
        string variant = ColorUtility.ToHtmlStringRGB(accent) + ColorUtility.ToHtmlStringRGB(grass);
        return MeshCache.Get("Decoration/" + kind, variant, () => build(kind, accent, grass).ToMesh(kind.ToString()));
    }

    static MeshBuilder build(DecorationKind kind, Color32 accent, Color32 grass)
    {
        var b = new MeshBuilder();
        b.JitterColor(0.06f, (int)kind + 31);
        // The seed comes from the enum's position: Flowers is 5, giving 88. Reordering
        // DecorationKind therefore changes the shapes, and so does adding or moving a call to r,
        // since each call takes the next number.
        var rng = new System.Random((int)kind * 17 + 3);
        float r(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        // Runs draw at once, between Push and Pop, so the lambdas below see the current loop
        // values. The position and rotation are worked out before draw, which fixes the order in
        // which their random numbers are taken.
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
                    // Heads 2 and 5 of the seven are cream, the others take the accent colour.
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
                    // Kept in a local because the stem's length and the height of the head on top
                    // must agree.
                    float h = r(1.4f, 2.2f);
                    at(p, Quaternion.Euler(r(-8f, 8f), 0f, r(-8f, 8f)), () => b.Cylinder(3, 0.06f, h));
                    b.SetColor(c(0x7A5A3A));
                    at(p + new Vector3(0f, h, 0f), Quaternion.identity, () => b.Cylinder(4, 0.13f, 0.45f));
                    // Back to green for the next stem, as the colour is set only once before the
                    // loop.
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
                // Turning by -40 about z leans the branch toward +x; the next one leans toward -x.
                // Both start inside the 4.2 tall trunk, so no gap shows at the joint.
                at(new Vector3(0f, 2.4f, 0f), Quaternion.Euler(0f, 0f, -40f), () => b.Frustum(4, 0.16f, 0.05f, 1.8f));
                at(new Vector3(0f, 3.0f, 0f), Quaternion.Euler(30f, 0f, 35f), () => b.Frustum(4, 0.14f, 0.04f, 1.5f));
                break;
            case DecorationKind.Cactus:
                b.SetColor(c(0x5E9A52));
                b.Cylinder(7, 0.45f, 3.2f);
                at(new Vector3(0f, 3.2f, 0f), Quaternion.identity, () => b.Cone(7, 0.45f, 0.4f));
                // The -90 turn lays this arm along +x, from 0.45 to 1.15. The upright piece at x =
                // 1.05 starts slightly below it, so the two overlap as an elbow.
                at(new Vector3(0.45f, 1.4f, 0f), Quaternion.Euler(0f, 0f, -90f), () => b.Cylinder(6, 0.28f, 0.7f));
                at(new Vector3(1.05f, 1.3f, 0f), Quaternion.identity, () => b.Cylinder(6, 0.28f, 1.2f));
                break;
            case DecorationKind.SnowRock:
                b.Append(ModelRecipes.whole("Rock", accent), Matrix4x4.identity);
                b.SetColor(c(0xF4F8FC));
                at(new Vector3(-0.1f, 1.95f, 0f), Quaternion.identity, () =>
                {
                    // The scale sits inside the move made by at, so it flattens the sphere about
                    // its own centre: a radius of 1.65 becomes about 2.06 by 0.56 by 1.57.
                    b.Push(Matrix4x4.Scale(new Vector3(1.25f, 0.34f, 0.95f)));
                    b.IcoSphere(1, 1.65f, 0.15f, 6);
                    b.Pop();
                });
                break;
            case DecorationKind.IceShard:
                for (int k = 0; k < 4; k++)
                {
                    b.SetColor(k % 2 == 0 ? c(0xBFE4F2) : c(0xA6D6EA));
                    float h = k == 0 ? 4.4f : r(2.0f, 3.2f);
                    var p = k == 0 ? Vector3.zero : new Vector3(r(-1.3f, 1.3f), 0f, r(-1.3f, 1.3f));
                    // Sinking the base by 0.3 hides the edge that the tilt lifts: 16 degrees about
                    // one axis raises a 0.95 rim by about 0.26.
                    at(p + new Vector3(0f, -0.3f, 0f), Quaternion.Euler(r(-16f, 16f), r(0f, 90f), r(-16f, 16f)), () => b.Cone(5, k == 0 ? 0.95f : 0.6f, h));
                }
                break;
            case DecorationKind.IcePond:
                // a frozen pool: a snow bank round a sheet of ice, laid where the ground is level
                // (the bank reaches well below the ground, so a gentle slope never shows a gap under it)
                b.SetColor(c(0xE8F0F6));
                // The bank's top is at -0.7 + 0.95 = 0.25, just where the ice sheet starts. The
                // ice ends at 0.28, and the pale streak lies on it from 0.28 to 0.30.
                at(new Vector3(0f, -0.7f, 0f), Quaternion.identity, () => b.Frustum(10, 3.0f, 2.6f, 0.95f));
                b.SetColor(c(0xA8D4E8));
                at(new Vector3(0f, 0.25f, 0f), Quaternion.identity, () => b.Cylinder(10, 2.3f, 0.03f));
                b.SetColor(c(0xD4ECF6));
                at(new Vector3(0.6f, 0.29f, -0.4f), Quaternion.Euler(0f, 30f, 0f), () => b.Box(new Vector3(1.4f, 0.02f, 0.18f)));
                break;
        }
        return b;
    }
}
