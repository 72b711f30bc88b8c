using Korvalo.Engine.Core;
using Random = Korvalo.Engine.Core.Random;

namespace Korvalo.Engine.Tests.Core;

public sealed class RandomAsideTests
{
    /// <summary>However many draws are made aside, the game's own draws after them come out as without them, and repeatably from the seed.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    public void DrawsMadeAsideLeaveTheGamesDrawsAsTheyWere(int asideDraws)
    {
        Random.InitState(77);
        float first = Random.value;
        var expected = Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1000)).ToArray();

        Random.InitState(77);
        Assert.Equal(first, Random.value);
        var aside = new List<int>();
        using (Random.Aside())
        {
            for (int i = 0; i < asideDraws; i++) aside.Add(Random.Range(0, 1000));
        }
        var after = Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1000)).ToArray();

        Assert.Equal(expected, after);
        Random.InitState(77);
        _ = Random.value;
        using (Random.Aside()) Assert.Equal(aside, Enumerable.Range(0, asideDraws).Select(_ => Random.Range(0, 1000)));
    }
}
