using System.Numerics;
using Vexo.Engine.Physics;
using Vexo.Engine.Services;
using Vexo.Game.characters;
using Vexo.Game.content;
using Vexo.Game.gameplay;
using Vexo.Game.progress;
using Vexo.Game.scenes;
using Vexo.Game.scenes.levels;

namespace Vexo.Game.Tests.scenes;

/// <summary>Every dialog and cutscene shot of every level, as the gameplay scene was built, stands clear of the school and sees what it shows.</summary>
public sealed class LevelShotsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_dialog_and_cutscene_shot_of_every_level_stands_clear_and_sees_its_subject()
    {
        _game.Runtime.Scenes.LoadImmediately(VexoConstants.SceneNames.GAMEPLAY);
        _game.Frames(1);
        // Levels other than the first are built when play reaches them; build them all now.
        VexoGamePlayManager.instance!.LevelContents!.EnsureAll();
        var shots = _game.Runtime.Scenes.BuildList.OfType<GameplaySceneBuilder>().Single().Shots!.Checked;

        // Each speaker with a line has a shot, each cutscene shot its start and end: none was left out.
        for (var level = 0; level < LevelLibrary.LevelCount; level++)
        {
            var content = LevelLibrary.Load(level, App.LoadText(LevelLibrary.ResourceName(level)));
            for (var step = 0; step < content.Activities.Count; step++)
            {
                var activity = content.Activities[step];
                var expected = activity.Kind switch
                {
                    ActivityKind.Dialog => activity.Lines.Select(l => l.Speaker).Distinct().Count(),
                    ActivityKind.Cutscene => activity.Shots.Count * 2,
                    _ => 0,
                };
                Assert.True(expected == shots.Count(s => s.Level == level && s.Step == step), $"Level {level} step {step}: {expected} shots expected.");
            }
        }

        // Checked again with the running physics, which knows nothing of how the shots were placed.
        var solids = ~(1 << PlayerBuilder.PlayerLayer);
        var bad = new List<string>();
        foreach (var shot in shots)
        {
            var toTarget = shot.Target - shot.Camera;
            var sight = toTarget.Length() - ShotClearance.TargetGap;
            if (Physics.CheckSphere(shot.Camera, ShotClearance.CameraRadius - 0.02f, solids, QueryTriggerInteraction.Ignore))
            {
                bad.Add($"level {shot.Level} step {shot.Step} {shot.Subject}: the camera at {shot.Camera} stands in a solid");
            }
            else if (sight > 0f && Physics.Raycast(shot.Camera, toTarget, out var hit, sight, solids, QueryTriggerInteraction.Ignore))
            {
                bad.Add($"level {shot.Level} step {shot.Step} {shot.Subject}: {hit.GameObject!.Name} hides {shot.Target} from {shot.Camera}");
            }
        }

        Assert.True(bad.Count == 0, string.Join(Environment.NewLine, bad));
        // The school as built needed some shots moved; they are logged where the level is built.
        Assert.Contains(shots, s => s.Moved);
        Assert.True(_game.Log.Contains("moved to"));
    }
}
