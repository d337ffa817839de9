using Engine.UI;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws the canvases into the frame target: each graphic's triangles with vertex colours and
/// its texture, transformed to screen pixels (y up), culling off, masks as scissor rects, and
/// the grey-scale material through a small shader.
/// </summary>
internal static unsafe class RaylibUIRenderer
{
    internal const string greyscaleShaderName = "Zelib/UIGrayScale";

    const string greyscaleFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float amount;
out vec4 finalColor;
void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(mix(c.rgb, vec3(l), amount), c.a);
}";

    static Raylib_cs.Shader s_grey;
    static int s_greyAmountLoc = -1;
    static int s_greyGeneration = -1;
    static int s_generation;

    // state of the batch being built
    static bool s_clipped;
    static Rect s_clip;
    static float s_greyAmount = -1f;

    static RaylibUIRenderer()
    {
        FrameHooks.onReset("ui.raylib", () => s_generation++);
    }

    internal static void draw(List<UIDrawItem> items)
    {
        begin();
        try
        {
            foreach (var item in items)
            {
                if (!item.drawn) continue;
                var g = item.graphic;
                if (g.m_destroyed) continue;
                if (!g.m_meshBuilt) g.rebuildMesh();
                var tint = g.m_tint;
                float alpha = item.alpha * tint.a;
                // a clear touch area would cost the rasteriser a blended pass over its rect for nothing
                if (alpha <= 0f || g.m_meshClear || g.m_mesh.currentIndexCount == 0) continue;
                if (!setClip(item.clipped, item.clip)) continue;
                setMaterial(g.materialOverride);
                drawMesh(g.m_mesh, g.transform.localToWorldMatrix, RaylibTextureCache.get(g.mainTexture), tint, alpha);
            }
        }
        finally
        {
            end();
        }
    }

    static readonly VertexHelper s_quad = new();

    /// <summary>Screen-space textured quad (debug labels): rect in pixels, y up.</summary>
    internal static void drawQuad(Rect r, Engine.Texture2D tex, Color color)
    {
        begin();
        try
        {
            s_quad.Clear();
            s_quad.addQuad(r.min, r.max, color, Vector2.zero, Vector2.one);
            drawMesh(s_quad, Matrix4x4.identity, RaylibTextureCache.get(tex), Color.white, 1f);
        }
        finally
        {
            end();
        }
    }

    static void begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // interface space: pixels, origin bottom-left, y up
        Rlgl.Ortho(0, Screen.width, 0, Screen.height, -100000, 100000);
        // only the projection is pushed: rlgl keeps one stack for both modes, and a pushed
        // model-view turns into a per-vertex transform; the frame target's model-view is identity
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        s_clipped = false;
        s_greyAmount = -1f;
    }

    static void end()
    {
        Rlgl.DrawRenderBatchActive();
        if (s_clipped) Rlgl.DisableScissorTest();
        s_clipped = false;
        if (s_greyAmount >= 0f) Raylib.EndShaderMode();
        s_greyAmount = -1f;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Switches the scissor rect; false when the clip leaves nothing to draw.</summary>
    static bool setClip(bool clipped, Rect clip)
    {
        if (clipped && (clip.width <= 0f || clip.height <= 0f)) return false;
        if (clipped == s_clipped && (!clipped || clip == s_clip)) return true;
        Rlgl.DrawRenderBatchActive();
        if (clipped)
        {
            int x0 = (int)MathF.Floor(clip.xMin), y0 = (int)MathF.Floor(clip.yMin);
            int x1 = (int)MathF.Ceiling(clip.xMax), y1 = (int)MathF.Ceiling(clip.yMax);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
        s_clipped = clipped;
        s_clip = clip;
        return true;
    }

    static void setMaterial(Material? m)
    {
        float amount = -1f;
        if (m is not null && m.shader is { } sh && sh.name == greyscaleShaderName)
            amount = m.HasProperty("_GrayScaleAmount") ? Mathf.Clamp01(m.GetFloat("_GrayScaleAmount")) : 1f;
        if (amount == s_greyAmount) return;
        Rlgl.DrawRenderBatchActive();
        if (amount < 0f)
        {
            Raylib.EndShaderMode();
        }
        else
        {
            var shader = greyShader();
            if (s_greyAmount < 0f) Raylib.BeginShaderMode(shader);
            Raylib.SetShaderValue(shader, s_greyAmountLoc, amount, ShaderUniformDataType.Float);
        }
        s_greyAmount = amount;
    }

    static Raylib_cs.Shader greyShader()
    {
        if (s_greyGeneration != s_generation)
        {
            s_grey = Raylib.LoadShaderFromMemory(null, greyscaleFragment);
            s_greyAmountLoc = Raylib.GetShaderLocation(s_grey, "amount");
            s_greyGeneration = s_generation;
        }
        return s_grey;
    }

    static void drawMesh(VertexHelper mesh, Matrix4x4 m, Raylib_cs.Texture2D tex, Color tint, float alpha)
    {
        var pos = mesh.m_positions;
        var col = mesh.m_colors;
        var uv = mesh.m_uvs;
        var idx = mesh.m_indices;
        int i = 0;
        while (i + 2 < idx.Count)
        {
            // keep each run inside the batch's vertex budget; triangles go out as quads with a repeated corner,
            // because rlgl keeps textures per quad batch and resets them on a mode change
            int run = Math.Min(idx.Count - i, 3000) / 3 * 3;
            Rlgl.CheckRenderBatchLimit(run / 3 * 4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(tex.Id);
            for (int k = 0; k < run; k += 3)
            {
                for (int j = 0; j < 4; j++)
                {
                    int v = idx[i + k + (j == 3 ? 2 : j)];
                    if ((uint)v >= (uint)pos.Count) v = 0;
                    var p = m.MultiplyPoint3x4(pos[v]);
                    var c = col[v];
                    Rlgl.Color4ub(
                        (byte)(c.r * tint.r + 0.5f),
                        (byte)(c.g * tint.g + 0.5f),
                        (byte)(c.b * tint.b + 0.5f),
                        (byte)Math.Clamp(c.a * alpha + 0.5f, 0f, 255f));
                    Rlgl.TexCoord2f(uv[v].x, uv[v].y);
                    Rlgl.Vertex3f(p.x, p.y, p.z);
                }
            }
            Rlgl.End();
            i += run;
        }
        Rlgl.SetTexture(0);
    }
}
