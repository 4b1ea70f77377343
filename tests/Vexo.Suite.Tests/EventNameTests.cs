using Vexo.suite.analytics;

namespace Vexo.Suite.Tests;

public sealed class EventNameTests
{
    [Theory]
    [InlineData(KeloAnalyticsEvent.LevelPlay, 3, "level_3_play")]
    [InlineData(KeloAnalyticsEvent.LevelPlay, -3, "level_3_play")]
    [InlineData(KeloAnalyticsEvent.LevelPlay, 0, "level_0_play")]
    [InlineData(KeloAnalyticsEvent.LevelComplete, 7, "level_7_complete")]
    [InlineData(KeloAnalyticsEvent.LevelComplete, -7, "level_7_complete")]
    [InlineData(KeloAnalyticsEvent.LevelFailed, int.MinValue, "level_2147483648_failed")]
    [InlineData(KeloAnalyticsEvent.PlayerSelect, int.MaxValue, "player_2147483647_selected")]
    [InlineData(KeloAnalyticsEvent.PlayerPurchased, 12, "player_12_purchased")]
    [InlineData(KeloAnalyticsEvent.VehicleSelect, 1, "vehicle_1_selected")]
    [InlineData(KeloAnalyticsEvent.VehiclePurchased, 1, "vehicle_1_purchased")]
    [InlineData(KeloAnalyticsEvent.WeaponSelect, 2, "weapon_2_selected")]
    [InlineData(KeloAnalyticsEvent.WeaponPurchased, 2, "weapon_2_purchased")]
    [InlineData(KeloAnalyticsEvent.ToolSelect, 3, "tool_3_selected")]
    [InlineData(KeloAnalyticsEvent.ToolPurchased, 3, "tool_3_purchased")]
    [InlineData(KeloAnalyticsEvent.ItemSelect, 4, "item_4_selected")]
    [InlineData(KeloAnalyticsEvent.ItemPurchased, 4, "item_4_purchased")]
    [InlineData(KeloAnalyticsEvent.GameModeSelected, 2, "gamemode_2_selected")]
    [InlineData(KeloAnalyticsEvent.DomainName, 5, "DomainName")]
    [InlineData(KeloAnalyticsEvent.VersionNo, 0, "VersionNo")]
    [InlineData(KeloAnalyticsEvent.GameLaunch, 0, "GameLaunch")]
    [InlineData(KeloAnalyticsEvent.PlayBtn, 0, "play_btn_click")]
    [InlineData(KeloAnalyticsEvent.SettingsBtn, 0, "settings_btn_click")]
    [InlineData(KeloAnalyticsEvent.RateUsBtn, 0, "rateus_btn_click")]
    [InlineData(KeloAnalyticsEvent.RateUsInGame, 0, "rateus_in_game")]
    [InlineData(KeloAnalyticsEvent.RateUsYes, 0, "rateus_yes")]
    [InlineData(KeloAnalyticsEvent.RateUsNo, 0, "rateus_no")]
    [InlineData(KeloAnalyticsEvent.MoreGamesBtn, 0, "moregames_btn_click")]
    [InlineData(KeloAnalyticsEvent.ExitBtn, 0, "exit_btn_click")]
    [InlineData(KeloAnalyticsEvent.HelpBtn, 0, "help_ban_click")]
    [InlineData(KeloAnalyticsEvent.ShopOpen, 0, "shop_open")]
    [InlineData(KeloAnalyticsEvent.WatchVideoUnlockLvl, 0, "watch_video_UnlcokLVL")]
    [InlineData(KeloAnalyticsEvent.WatchVideoEarnCoins, 0, "watch_video_EarnCoins")]
    [InlineData(KeloAnalyticsEvent.OnApplicationPause, 0, "OnApplicationPause")]
    [InlineData(KeloAnalyticsEvent.OnApplicationResume, 0, "OnApplicationResume")]
    [InlineData(KeloAnalyticsEvent.OnApplicationQuit, 0, "OnApplicationQuit")]
    [InlineData((KeloAnalyticsEvent)32, 0, "unrecognized")]
    [InlineData((KeloAnalyticsEvent)(-1), 4, "unrecognized")]
    public void Each_event_type_gives_its_name_with_the_absolute_number(KeloAnalyticsEvent type, int number, string name)
    {
        Assert.Equal(name, KeloAnalyticsManager.getStringFromEventType(type, number));
    }
}
