/*
 * Turns an analytics event value and a number into the text name that is sent for it. Both
 * LogEvent overloads that take a KeloAnalyticsEvent call this mapping and hand the result to
 * LogEvent(string), which decides whether the name is held, dropped or sent. The mapping keeps no
 * state, so it can run before the configuration is settled. The launch events sent by StartUp do
 * not pass through here: they join nameof of the member with a suffix.
 */
namespace Vexo.suite.analytics;

public sealed partial class KeloAnalyticsManager
{
    /// <summary>The event name of <paramref name="type"/>; n in a name is the absolute value of <paramref name="number"/>, "unrecognized" for a value outside the enumeration.</summary>
    internal static string getStringFromEventType(KeloAnalyticsEvent type, int number)
    {
        // Widened first, so the smallest integer gives 2147483648 instead of overflowing.
        var n = Math.Abs((long)number).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Only the arms that join in n use the number: LevelComplete with -3 gives
        // "level_3_complete", while PlayBtn with 5 still gives "play_btn_click". The strings go
        // out unchanged as event names, so editing one makes later events arrive under a different
        // name. An enumeration member added without an arm here falls to the last one and is still
        // sent, as "unrecognized".
        return type switch
        {
            KeloAnalyticsEvent.DomainName => "DomainName",
            KeloAnalyticsEvent.VersionNo => "VersionNo",
            KeloAnalyticsEvent.GameLaunch => "GameLaunch",
            KeloAnalyticsEvent.PlayBtn => "play_btn_click",
            KeloAnalyticsEvent.SettingsBtn => "settings_btn_click",
            KeloAnalyticsEvent.RateUsBtn => "rateus_btn_click",
            KeloAnalyticsEvent.RateUsInGame => "rateus_in_game",
            KeloAnalyticsEvent.RateUsYes => "rateus_yes",
            KeloAnalyticsEvent.RateUsNo => "rateus_no",
            KeloAnalyticsEvent.MoreGamesBtn => "moregames_btn_click",
            KeloAnalyticsEvent.ExitBtn => "exit_btn_click",
            KeloAnalyticsEvent.HelpBtn => "help_ban_click",
            KeloAnalyticsEvent.ShopOpen => "shop_open",
            KeloAnalyticsEvent.WatchVideoUnlockLvl => "watch_video_UnlcokLVL",
            KeloAnalyticsEvent.WatchVideoEarnCoins => "watch_video_EarnCoins",
            KeloAnalyticsEvent.PlayerPurchased => "player_" + n + "_purchased",
            KeloAnalyticsEvent.PlayerSelect => "player_" + n + "_selected",
            KeloAnalyticsEvent.VehiclePurchased => "vehicle_" + n + "_purchased",
            KeloAnalyticsEvent.VehicleSelect => "vehicle_" + n + "_selected",
            KeloAnalyticsEvent.WeaponPurchased => "weapon_" + n + "_purchased",
            KeloAnalyticsEvent.WeaponSelect => "weapon_" + n + "_selected",
            KeloAnalyticsEvent.ToolPurchased => "tool_" + n + "_purchased",
            KeloAnalyticsEvent.ToolSelect => "tool_" + n + "_selected",
            KeloAnalyticsEvent.ItemPurchased => "item_" + n + "_purchased",
            KeloAnalyticsEvent.ItemSelect => "item_" + n + "_selected",
            KeloAnalyticsEvent.LevelPlay => "level_" + n + "_play",
            KeloAnalyticsEvent.LevelFailed => "level_" + n + "_failed",
            KeloAnalyticsEvent.LevelComplete => "level_" + n + "_complete",
            KeloAnalyticsEvent.GameModeSelected => "gamemode_" + n + "_selected",
            KeloAnalyticsEvent.OnApplicationPause => "OnApplicationPause",
            KeloAnalyticsEvent.OnApplicationResume => "OnApplicationResume",
            KeloAnalyticsEvent.OnApplicationQuit => "OnApplicationQuit",
            _ => "unrecognized",
        };
    }
}
