/*
 * Replays a list of recorded draws through raylib and rlgl, as the bare side of a timing
 * comparison. CreateFrame returns a closure that walks the list in order between BeginDrawing and
 * EndDrawing, and Draw turns one entry into the matching calls. Scissor and blend entries change
 * state for the entries after them, so the order of the list matters; two flags passed by
 * reference remember which raylib mode is open.
 */
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Korvalo.Bench.Rendering;

/// <summary>The yardstick for the game's own load: a recorded frame's draws sent again with plain raylib calls and no engine.</summary>
internal static class BareDrawList
{
    public static Action CreateFrame(IReadOnlyList<DrawOp> ops)
    {
        uint white = Rlgl.GetTextureIdDefault();
        return () =>
        {
            RL.BeginDrawing();
            bool scissor = false, additive = false;
            foreach (var op in ops) Draw(op, white, ref scissor, ref additive);
            // The flags start as false in the next frame, so a mode still open after the last draw
            // has to be closed here to match.
            if (additive) RL.EndBlendMode();
            if (scissor) RL.EndScissorMode();
            RL.EndDrawing();
        };
    }

    private static void Draw(DrawOp op, uint white, ref bool scissor, ref bool additive)
    {
        switch (op.Kind)
        {
            case DrawOp.Kinds.Clear:
                RL.DrawRectangleRec(Rectangle(op.Area), Colour(op.Color));
                break;
            case DrawOp.Kinds.Quad:
                Quad(op, op.TextureId == 0 ? white : op.TextureId);
                break;
            case DrawOp.Kinds.Triangles:
                Triangles(op, op.TextureId == 0 ? white : op.TextureId);
                break;
            case DrawOp.Kinds.Rounded:
                // Raylib takes roundness as a share of half the shorter side, not as pixels:
                // radius 10 on a 100×40 area gives 10 / 20 = 0.5. The inner Max avoids dividing by
                // zero on an empty area.
                float roundness = MathF.Min(1f, op.Radius / MathF.Max(1f, MathF.Min(op.Area.width, op.Area.height) * 0.5f));
                if (op.Thickness <= 0f) RL.DrawRectangleRounded(Rectangle(op.Area), roundness, 8, Colour(op.Color));
                else RL.DrawRectangleRoundedLinesEx(Rectangle(op.Area), roundness, 8, op.Thickness, Colour(op.Color));
                break;
            case DrawOp.Kinds.Text:
                RL.DrawTextEx(op.NativeFont, op.Text!, op.Corners![0], op.Size, op.Spacing, Colour(op.Color));
                break;
            case DrawOp.Kinds.Scissor:
                // Vertices already batched are sent first, so they are still cut by the clip that
                // was in force when they were issued.
                Rlgl.DrawRenderBatchActive();
                if (scissor) RL.EndScissorMode();
                RL.BeginScissorMode((int)op.Area.x, (int)op.Area.y, (int)MathF.Ceiling(op.Area.width), (int)MathF.Ceiling(op.Area.height));
                scissor = true;
                break;
            case DrawOp.Kinds.Blend:
                if (additive) RL.EndBlendMode();
                additive = op.BlendMode == BlendMode.Additive;
                if (additive) RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                break;
        }
    }

    private static void Quad(DrawOp op, uint texture)
    {
        var c = op.Corners!;
        var uv = op.Uv;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(7);
        // Begin can start a new draw call on the default texture when the primitive mode changes,
        // so the texture is set again after it.
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(op.Color.R8, op.Color.G8, op.Color.B8, op.Color.A8);
        // The corners are stored clockwise from the top left but sent as 0, 3, 2, 1, the
        // counter-clockwise winding that raylib's back-face culling keeps.
        Rlgl.TexCoord2f(uv.x, uv.y); Rlgl.Vertex2f(c[0].X, c[0].Y);
        Rlgl.TexCoord2f(uv.x, uv.yMax); Rlgl.Vertex2f(c[3].X, c[3].Y);
        Rlgl.TexCoord2f(uv.xMax, uv.yMax); Rlgl.Vertex2f(c[2].X, c[2].Y);
        Rlgl.TexCoord2f(uv.xMax, uv.y); Rlgl.Vertex2f(c[1].X, c[1].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Triangles(DrawOp op, uint texture)
    {
        var v = op.Vertices!;
        int count = v.Length - v.Length % 3;
        // Pieces of 300 vertices fit the batch check and, being a multiple of 3, never split a
        // triangle. For 700 vertices count is 699, sent as 300, 300 and 99.
        for (int start = 0; start < count; start += 300)
        {
            int end = Math.Min(count, start + 300);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(4);
            Rlgl.SetTexture(texture);
            for (int i = start; i < end; i++)
            {
                Rlgl.Color4ub(v[i].color.R8, v[i].color.G8, v[i].color.B8, v[i].color.A8);
                Rlgl.TexCoord2f(v[i].uv.X, v[i].uv.Y);
                Rlgl.Vertex2f(v[i].position.X, v[i].position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static Raylib_cs.Rectangle Rectangle(Rect r) => new(r.x, r.y, r.width, r.height);
    private static Raylib_cs.Color Colour(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
