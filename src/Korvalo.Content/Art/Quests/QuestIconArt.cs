using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Quests;

namespace Korvalo.Content.Art.Quests;

/// <summary>
/// The quest icons: one round badge per object type or class value, in the panel's icon folder and
/// again under the names the quest line's inline sprites use. Kinds share a few readable glyphs.
/// </summary>
public static class QuestIconArt
{
    public const string InlineFolder = "Questovi3";
    public const string CheckMark = "ui/quest_check";
    public const string RingRowIcon = "ui/quest_rings";
    public const string TimerIcon = "ui/quest_timer";

    private static readonly Vector2 Size = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static string IconName(int value) => QuestManager.SpriteFolder + "/" + value;

    public static string InlineName(int value) => InlineFolder + "/" + QuestManager.InlineSpritePrefix + value;

    public static void Register()
    {
        for (int value = 0; value < QuestManager.SpriteSlots; value++)
        {
            var glyph = GlyphFor(value);
            SpriteLibrary.Register(IconName(value), Size, Centre, c => QuestGlyphs.Draw(c, glyph));
            SpriteLibrary.Register(InlineName(value), Size, Centre, c => QuestGlyphs.Draw(c, glyph));
        }
        SpriteLibrary.Register(CheckMark, Size, Centre, QuestGlyphs.DrawCheck);
        SpriteLibrary.Register(RingRowIcon, Size, Centre, c => QuestGlyphs.Draw(c, QuestGlyph.Ring));
        SpriteLibrary.Register(TimerIcon, Size, Centre, QuestGlyphs.DrawClock);
    }

    /// <summary>
    /// Type values and class values share the number range, so one picture serves both. Where a type and a
    /// class the quests ask for meet on one number, the picture is drawn for both: 32 is the moustached
    /// guard and the items (a bullseye in his cap and moustache), 34 the train and the explosives (a
    /// train in a blast). The human class keeps its own picture; otherwise the type's wins.
    /// </summary>
    public static QuestGlyph GlyphFor(int value)
    {
        if (value == (int)TypeOfObject.MoustacheGuy) return QuestGlyph.GuardTarget;
        if (value == (int)TypeOfObject.Train) return QuestGlyph.TrainBlast;
        if (value is (int)ClassOfObject.Human) return GlyphForClass((ClassOfObject)value);
        if (System.Enum.IsDefined(typeof(TypeOfObject), value)) return GlyphForType((TypeOfObject)value);
        if (System.Enum.IsDefined(typeof(ClassOfObject), value)) return GlyphForClass((ClassOfObject)value);
        return QuestGlyph.Star;
    }

    private static QuestGlyph GlyphForType(TypeOfObject type) => type switch
    {
        TypeOfObject.Granny => QuestGlyph.Granny,
        TypeOfObject.Grandpa => QuestGlyph.Grandpa,
        TypeOfObject.PhoneGirl or TypeOfObject.BoySlingshot or TypeOfObject.PowerUpBoy
            or TypeOfObject.FatThugGuy or TypeOfObject.Rastafarian or TypeOfObject.HatGuy or TypeOfObject.MoustacheGuy
            or TypeOfObject.PunkGirl or TypeOfObject.PunkGuitar or TypeOfObject.SoftGuitar or TypeOfObject.AngryNewspaper => QuestGlyph.Human,
        TypeOfObject.Dummy => QuestGlyph.Dummy,
        TypeOfObject.TargetGround or TypeOfObject.DummyMoving or TypeOfObject.DummyArcher or TypeOfObject.DummyWheels
            or TypeOfObject.DummyMage or TypeOfObject.DummyMelee or TypeOfObject.DummyCan => QuestGlyph.Target,
        TypeOfObject.TrashCans or TypeOfObject.Taraba => QuestGlyph.Bin,
        TypeOfObject.CanNormal => QuestGlyph.Can,
        TypeOfObject.Mine or TypeOfObject.Cannon => QuestGlyph.Mine,
        TypeOfObject.Ring => QuestGlyph.Ring,
        TypeOfObject.Ballon => QuestGlyph.Balloon,
        TypeOfObject.DroneHold => QuestGlyph.Drone,
        TypeOfObject.Wasp or TypeOfObject.PigeonPalica or TypeOfObject.PigeonStupido or TypeOfObject.PigeonCannoner
            or TypeOfObject.Bat => QuestGlyph.Bird,
        TypeOfObject.StevenSeagull or TypeOfObject.SeagullShitty => QuestGlyph.Gull,
        TypeOfObject.AntoniusStatue => QuestGlyph.Statue,
        TypeOfObject.Poseidon => QuestGlyph.Trident,
        TypeOfObject.Lizalica => QuestGlyph.Lizard,
        _ => QuestGlyph.Star,
    };

    private static QuestGlyph GlyphForClass(ClassOfObject objectClass) => objectClass switch
    {
        ClassOfObject.Trash => QuestGlyph.Bin,
        ClassOfObject.Human => QuestGlyph.Human,
        ClassOfObject.Bird => QuestGlyph.Bird,
        ClassOfObject.Item => QuestGlyph.Drone,
        ClassOfObject.Collectable => QuestGlyph.Balloon,
        ClassOfObject.Explosive => QuestGlyph.Mine,
        _ => QuestGlyph.Star,
    };
}
