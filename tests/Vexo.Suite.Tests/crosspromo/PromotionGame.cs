using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.UI;
using Vexo.suite.common;
using Vexo.suite.crosspromo;

namespace Vexo.Suite.Tests.crosspromo;

/// <summary>Launches a game with the whole suite in its first scene against a promotion server, and waits for the cross-promotion pass.</summary>
internal static class PromotionGame
{
    public static SuiteGame Launch(PromotionServer server, double deadlineSeconds = 30, DomainName domain = DomainName.ZORBEL_DOT_COM)
    {
        var game = new SuiteGame(server.BaseAddress, domain: domain, crossPromotion: true, crossPromotionDeadlineSeconds: deadlineSeconds);
        game.Settle();
        return game;
    }

    public static CrossPromotionServerController Controller(this SuiteGame game) =>
        GameObject.FindObjectOfType<CrossPromotionServerController>() ?? throw new InvalidOperationException("No cross-promotion controller.");

    /// <summary>Clicks <paramref name="button"/> with the pointer as a player would: move there, press, release.</summary>
    public static void Click(this SuiteGame game, UiButton button)
    {
        game.Frames(1);
        var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
        game.Runtime.Input.PushPointer(at);
        game.Frames(1);
        game.Runtime.Input.PushMouseButton(MouseButton.Left, true);
        game.Frames(1);
        game.Runtime.Input.PushMouseButton(MouseButton.Left, false);
        game.Frames(1);
    }

    /// <summary>True when <paramref name="panel"/> shows: active and at full scale.</summary>
    public static bool Shows(GameObject? panel) => panel is { ActiveInHierarchy: true } && panel.GetComponent<UiRect>()!.LocalScale == Vector2.One;

    /// <summary>The package whose picture <paramref name="image"/> shows (pictures are named after their file), or null.</summary>
    public static string? ShownPackage(UiImage? image) => image is { Enabled: true, Texture: { } t } ? Path.GetFileNameWithoutExtension(t.Name) : null;

    /// <summary>The analytics events of the cross-promotion views, in order.</summary>
    public static List<string> PromotionEvents(this SuiteGame game) => [.. game.FirebaseEvents.Where(n => n.StartsWith("cp_", StringComparison.Ordinal))];

    /// <summary>Steps frames until every branch of the pass has ended.</summary>
    public static void FinishPass(this SuiteGame game) => game.RunUntil(() => game.Controller().IsIdle, "The end of the cross-promotion pass");
}
