namespace Engine;

/// <summary>
/// Our faces are wound clockwise seen from outside. The z flip into GL camera space leaves the
/// picture unchanged, so they still appear clockwise on screen, where GL calls clockwise the back.
/// Culling our back faces therefore means culling GL's front faces.
/// </summary>
internal static class RaylibWinding
{
    public const int glCullFront = 0; // RL_CULL_FACE_FRONT
    public const int glCullBack = 1;  // RL_CULL_FACE_BACK

    /// <summary>The rlgl cull face for a material's cull mode; a mirroring model matrix turns the winding over.</summary>
    public static int glCullFace(CullMode cull, bool mirrored)
    {
        bool cullOurBack = cull != CullMode.Front;
        return cullOurBack != mirrored ? glCullFront : glCullBack;
    }
}
