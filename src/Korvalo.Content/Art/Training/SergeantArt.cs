using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Training;

/// <summary>
/// The drill sergeant, drawn in parts so his skeleton can salute, talk and laugh: an olive uniform
/// with a belt and stripes, a big square-jawed head with a bushy moustache and eyebrows, a peaked cap
/// with the camp's badge (his prop), a saluting arm and a mouth that opens. Also the tutorial's
/// pointing hand: a white glove with the index finger out.
/// </summary>
public static class SergeantArt
{
    public const string Body = "training/sarge_body";
    public const string Head = "training/sarge_head";
    public const string Cap = "training/sarge_cap";
    public const string Arm = "training/sarge_arm";
    public const string Mouth = "training/sarge_mouth";
    public const string Brows = "training/sarge_brows";
    public const string Hand = "training/hand";

    public static readonly Color Uniform = Color.Hex("#6B7F3A");
    public static readonly Color Skin = Color.Hex("#F0C3A0");
    public static readonly Color Moustache = Color.Hex("#6E4A2E");
    public static readonly Color Badge = Color.Hex("#F2C14E");
    public static readonly Color Glove = Color.Hex("#FFFDF7");

    public static void Register()
    {
        ArtKit.Register(Body, 1f, 1f, new Vector2(0.5f, 0f), DrawBody);
        ArtKit.Register(Head, 0.8f, 0.8f, new Vector2(0.5f, 0.1f), DrawHead);
        ArtKit.Register(Cap, 0.8f, 0.4f, new Vector2(0.5f, 0.2f), DrawCap);
        ArtKit.Register(Arm, 0.28f, 0.6f, new Vector2(0.5f, 0.9f), DrawArm);
        ArtKit.Register(Mouth, 0.3f, 0.16f, new Vector2(0.5f, 0.5f), DrawMouth);
        ArtKit.Register(Brows, 0.6f, 0.14f, new Vector2(0.5f, 0.5f), DrawBrows);
        ArtKit.Register(Hand, 0.6f, 0.8f, new Vector2(0.29f, 0.02f), DrawHand);
    }

    private static void DrawBody(VectorCanvas c)
    {
        var shade = ArtKit.Shadow(Uniform);
        c.BeginPath();
        c.MoveTo(8, 0);
        c.QuadTo(6, 70, 30, 84);
        c.LineTo(70, 84);
        c.QuadTo(94, 70, 92, 0);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Uniform, 6f);
        c.FillRect(10, 0, 80, 18, shade);
        c.FillRect(10, 22, 80, 9, Color.Hex("#4A3A28"));
        c.FillRoundedRect(44, 21, 12, 11, 2, Badge);
        c.FillRect(48, 34, 4, 46, shade);
        c.FillCircle(50, 46, 2.5f, Badge);
        c.FillCircle(50, 62, 2.5f, Badge);
        // Sergeant's stripes on the sleeve shoulder.
        for (int i = 0; i < 3; i++) c.StrokeLine(14, 58 + i * 6, 24, 64 + i * 6, 3f, Badge);
        c.FillEllipse(34, 74, 14, 5, ArtKit.Highlight);
        c.BeginPath();
        c.MoveTo(38, 84);
        c.LineTo(50, 72);
        c.LineTo(62, 84);
        c.ClosePath();
        c.Fill(Skin);
    }

    private static void DrawHead(VectorCanvas c)
    {
        c.FillRoundedRect(12, 6, 76, 84, 30, ArtKit.DarkOutline(Skin));
        c.FillRoundedRect(15, 9, 70, 78, 27, Skin);
        c.FillEllipse(50, 16, 30, 8, ArtKit.Shadow(Skin));
        c.FillEllipse(12, 50, 7, 11, Skin);
        c.FillEllipse(88, 50, 7, 11, Skin);
        // Eyes with a glint; the brows are their own part so he can frown and raise them.
        c.FillEllipse(36, 52, 7, 8, Color.white);
        c.FillEllipse(64, 52, 7, 8, Color.white);
        c.FillCircle(37, 51, 4, Color.Hex("#2B2D42"));
        c.FillCircle(63, 51, 4, Color.Hex("#2B2D42"));
        c.FillCircle(38.5f, 53, 1.4f, Color.white);
        c.FillCircle(64.5f, 53, 1.4f, Color.white);
        c.FillEllipse(50, 40, 7, 9, ArtKit.Shade(Skin, 0.9f));
        // The moustache: two bushy wings under the nose.
        c.FillEllipse(38, 31, 14, 6, Moustache);
        c.FillEllipse(62, 31, 14, 6, Moustache);
        c.FillEllipse(50, 33, 8, 5, Moustache);
        c.FillEllipse(32, 74, 10, 5, ArtKit.Highlight);
    }

    private static void DrawCap(VectorCanvas c)
    {
        c.FillEllipse(50, 26, 48, 14, ArtKit.DarkOutline(Uniform));
        c.FillEllipse(50, 28, 45, 11, Uniform);
        c.BeginPath();
        c.MoveTo(12, 30);
        c.QuadTo(50, 100, 88, 30);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Uniform, 5f);
        c.FillEllipse(60, 12, 40, 9, Color.Hex("#2E3320"));
        c.FillCircle(50, 50, 9, ArtKit.DarkOutline(Badge));
        c.FillCircle(50, 50, 7, Badge);
        c.FillCircle(50, 50, 3, Flag);
    }

    private static readonly Color Flag = Color.Hex("#E4572E");

    private static void DrawArm(VectorCanvas c)
    {
        c.FillRoundedRect(22, 20, 56, 78, 24, ArtKit.DarkOutline(Uniform));
        c.FillRoundedRect(26, 24, 48, 72, 20, Uniform);
        c.FillRect(26, 24, 48, 10, ArtKit.Shadow(Uniform));
        c.FillCircle(50, 14, 14, ArtKit.DarkOutline(Skin));
        c.FillCircle(50, 14, 11.5f, Skin);
    }

    private static void DrawMouth(VectorCanvas c)
    {
        c.FillEllipse(50, 50, 46, 40, Color.Hex("#6A2E2A"));
        c.FillEllipse(50, 30, 26, 14, Color.Hex("#E4707A"));
        c.FillRect(20, 70, 60, 14, Color.white);
    }

    private static void DrawBrows(VectorCanvas c)
    {
        var brow = ArtKit.Shade(Moustache, 0.9f);
        c.FillRoundedRect(6, 30, 36, 34, 14, brow);
        c.FillRoundedRect(58, 30, 36, 34, 14, brow);
    }

    private static void DrawHand(VectorCanvas c)
    {
        // The picture is 75 wide: palm and curled fingers on top, the index finger pointing down at the
        // spot to tap, its tip at the picture's pivot.
        var edge = ArtKit.DarkOutline(Color.Hex("#C8C2B4"));
        c.FillRoundedRect(10, 44, 58, 54, 22, edge);
        c.FillRoundedRect(13, 47, 52, 48, 19, Glove);
        for (int i = 0; i < 3; i++) c.FillEllipse(34 + i * 12, 48, 7, 6, ArtKit.Shadow(Glove));
        c.FillRoundedRect(15, 2, 14, 58, 7, edge);
        c.FillRoundedRect(18, 5, 8, 56, 4, Glove);
        c.FillRoundedRect(56, 56, 14, 26, 7, edge);
        c.FillRoundedRect(59, 59, 8, 20, 4, Glove);
        c.FillEllipse(30, 86, 12, 4, ArtKit.Highlight);
        c.FillEllipse(22, 14, 2, 5, ArtKit.Highlight);
    }
}
