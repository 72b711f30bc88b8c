/*
 * Pins the numbers and names that other data depends on: animator hashes, enum values and physics
 * layers. The enum tests cast stored numbers to their kinds, so renumbering a member fails here
 * instead of silently loading another kind. The layer tests install the game's layer table first
 * and then look layers up by name or number.
 */
using Korvalo.Engine.Animation;
using Korvalo.Game.Core;

namespace Korvalo.Game.Tests.Core;

public class StaticConstantsTests
{
    [Fact]
    public void BothIdleMembersAreTheSameHashedParameter()
    {
        Assert.Equal(StaticConstants.setEnemyIdle, StaticConstants.IdleForAll);
        // Compares against the hash of the text itself, so two members agreeing on a wrong name
        // would still fail.
        Assert.Equal(Animator.StringToHash("Idle"), StaticConstants.IdleForAll);
        Assert.NotEqual(StaticConstants.setEnemyIdle, StaticConstants.setBossIdle2);
    }

    [Theory]
    [InlineData(1020, TypeOfObject.DroneMoving)]
    [InlineData(1023, TypeOfObject.JumpingJackHigh)]
    [InlineData(20, TypeOfObject.DroneHold)]
    [InlineData(44, TypeOfObject.DummyCan)]
    [InlineData(29, TypeOfObject.StevenSeagull)]
    public void StoredKindNumbersLoadAsTheirKind(int stored, TypeOfObject expected)
    {
        Assert.Equal(expected, (TypeOfObject)stored);
        // Casting an integer to an enum succeeds even for a number without a member, so being
        // defined is checked separately.
        Assert.True(Enum.IsDefined((TypeOfObject)stored));
    }

    [Fact]
    public void KindsAndClassesHaveTheirFixedNumbers()
    {
        Assert.Equal(47, Enum.GetValues<TypeOfObject>().Length);
        // The number 45 is a gap and must stay unused, as must 3 among the classes below.
        Assert.False(Enum.IsDefined((TypeOfObject)45));
        int[] classes = Array.ConvertAll(Enum.GetValues<ClassOfObject>(), c => (int)c);
        // GetValues returns values in numeric order, so this exact list catches additions,
        // removals and renumbering wherever the member is declared.
        Assert.Equal(new[] { 1, 2, 17, 19, 20, 32, 33, 34 }, classes);
        Assert.False(Enum.IsDefined((ClassOfObject)3));
        Assert.Equal(-50, (int)Points.pointsM50);
        Assert.Equal(39, (int)BossObject.BossDummy);
    }

    [Theory]
    [InlineData(8, "Player")]
    [InlineData(9, "Enemy")]
    [InlineData(11, "EnemyWeapon")]
    [InlineData(12, "EnemyInteractsWithPlatform")]
    [InlineData(13, "BossProjectile")]
    [InlineData(14, "BossProjectile2")]
    [InlineData(18, "Boss")]
    [InlineData(21, "BossWeapon")]
    public void LayerTableNamesTheBirdsLayers(int layer, string name)
    {
        // Layer names resolve only after the table is installed, so this must come before the
        // lookup.
        GameLayers.Install();
        Assert.Equal(layer, LayerMask.NameToLayer(name));
    }

    [Fact]
    public void EveryLayerTheBirdSwitchesByNameExists()
    {
        GameLayers.Install();
        // A lookup that yields a negative number for an unknown name falls outside the range and
        // fails.
        foreach (var name in new[] { "Enemy", "Boss", "BossWeapon", "PoopableLayer", "EnemyInteractsWithPlatform", "EnemyWeapon", "BossProjectile", "BossProjectile2" })
            Assert.InRange(LayerMask.NameToLayer(name), 0, Layers.MaxLayer);
        // Layers 20, 22 and 25 only need to have some name; the exact text is left open.
        Assert.NotEqual("", LayerMask.LayerToName(20));
        Assert.NotEqual("", LayerMask.LayerToName(22));
        Assert.NotEqual("", LayerMask.LayerToName(25));
    }
}
