/*
 * Builds one bridge mesh from its two shore points. A shared curve, deck(t) with t running from 0
 * to 1, places planks and posts alike, so they stay joined however the ends differ in height. The
 * post loop also collects the post tops, and the rope bars are strung between them last, so the
 * posts must come first.
 */
using Engine;

/// <summary>A plank bridge between two shores: planks along a gently sagging curve, posts, and rope bars along both sides.</summary>
public static class BridgeRecipe
{
    const float deckWidth = 3.2f;
    const float lift = 1.3f;
    const float sag = 0.7f;
    const float plankLength = 1.25f;

    static Color32 c(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    public static Mesh build(Vector3 from, Vector3 to)
    {
        var b = new MeshBuilder();
        b.JitterColor(0.07f, (int)(from.x * 13 + to.z));
        var flat = new Vector3(to.x - from.x, 0f, to.z - from.z);
        float length = flat.magnitude;
        // Ends with the same x and z leave no direction to normalise, so the result is an empty
        // mesh.
        if (length < 1e-3f) return b.ToMesh("Bridge");
        var yaw = Quaternion.LookRotation(flat / length, Vector3.up);
        var side = yaw * Vector3.right;
        // The sag is zero at both ends and full in the middle: the deck is 1.3 above the straight
        // line at t = 0 and 0.6 above it at t = 0.5.
        Vector3 deck(float t) => Vector3.Lerp(from, to, t) + new Vector3(0f, lift - sag * MathF.Sin(t * MathF.PI), 0f);
        int planks = Math.Max(2, (int)(length / plankLength));
        for (int k = 0; k < planks; k++)
        {
            float t0 = (float)k / planks, t1 = (float)(k + 1) / planks;
            var p0 = deck(t0);
            var p1 = deck(t1);
            var mid = (p0 + p1) * 0.5f;
            var along = p1 - p0;
            var rot = Quaternion.LookRotation(along.normalized, Vector3.up);
            b.SetColor(k % 3 == 0 ? c(0x7E5A3C) : c(0x9A7450));
            b.Push(Matrix4x4.TRS(mid, rot * Quaternion.Euler(0f, (k % 2 == 0 ? 1.5f : -1.5f), 0f), Vector3.one));
            b.Box(new Vector3(deckWidth, 0.2f, along.magnitude * 0.86f));
            b.Pop();
        }
        int posts = Math.Max(2, planks / 7);
        var tops = new List<Vector3>[2] { new(), new() };
        // Runs to posts inclusive: a length of 20 gives 16 planks, posts = 2 and so three pairs.
        for (int k = 0; k <= posts; k++)
        {
            float t = (float)k / posts;
            var p = deck(t);
            for (int s = 0; s < 2; s++)
            {
                var at = p + side * ((s == 0 ? -1f : 1f) * (deckWidth / 2f + 0.1f));
                float h = k == 0 || k == posts ? 2.4f : 1.5f;
                // End posts start at shore height, the others 0.9 below the deck. The cylinder
                // height adds that drop to h * 0.6, so its top meets the point stored in tops.
                float baseY = k == 0 || k == posts ? at.y - lift : at.y - 0.9f;
                b.SetColor(c(0x6A4A32));
                b.Push(Matrix4x4.Translate(new Vector3(at.x, baseY, at.z)));
                b.Cylinder(6, 0.2f, at.y - baseY + h * 0.6f);
                b.Pop();
                tops[s].Add(new Vector3(at.x, at.y + h * 0.6f, at.z));
            }
        }
        b.SetColor(c(0xC8B088));
        foreach (var line in tops)
            for (int k = 0; k + 1 < line.Count; k++)
            {
                var p0 = line[k];
                var p1 = line[k + 1];
                var mid = (p0 + p1) * 0.5f + new Vector3(0f, -0.15f, 0f);
                var along = p1 - p0;
                b.Push(Matrix4x4.TRS(mid, Quaternion.LookRotation(along.normalized, Vector3.up), Vector3.one));
                b.Box(new Vector3(0.12f, 0.12f, along.magnitude));
                b.Pop();
            }
        return b.ToMesh("Bridge");
    }
}
