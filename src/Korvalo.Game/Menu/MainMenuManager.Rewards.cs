using System.Globalization;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu;

/// <summary>The menu's short reward pop-ups: feathers added to the wallet and shown flying to their counter, and the egg.</summary>
public sealed partial class MainMenuManager
{
    public RewardPopup? silverFeatherGift, goldFeatherGift, spriteNormalEgg;

    public void RewardSilver(int silverAmount)
    {
        AddFeathers(silverAmount, 0);
        silverFeatherGift?.Show("+" + silverAmount.ToString(CultureInfo.InvariantCulture));
    }

    public void RewardGold(int goldAmount)
    {
        AddFeathers(0, goldAmount);
        goldFeatherGift?.Show("+" + goldAmount.ToString(CultureInfo.InvariantCulture));
    }

    public void GivePlayerAnEggReward() => spriteNormalEgg?.Show("+1");

    /// <summary>Through the save script, which tells the backend; on this screen alone when there is none.</summary>
    private void AddFeathers(int silver, int gold)
    {
        var save = SaveScript.Instance;
        if (save is not null)
        {
            save.SaveFeathers(silver, gold, 0f, null);
            return;
        }
        AddSilver(silver);
        AddGold(gold);
    }
}
