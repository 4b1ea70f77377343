using System.Numerics;
using System.Text.RegularExpressions;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Services;
using Vexo.Game.content;
using Vexo.Game.progress;
using Vexo.Game.scenes.levels;
using Vexo.Game.Tests.gameplay;

namespace Vexo.Game.Tests.scenes;

/// <summary>
/// The first story's cutscenes show what their captions say: played on the real scene, part-way through each
/// captioned shot the camera sees someone or something the level placed, and everyone and everything the caption
/// names (a cast member by name, a scene prop by its kind: "cake", "balloons", "key", "ball"…).
/// </summary>
public sealed class CutsceneSubjectsTests : IDisposable
{
    private const int FirstStoryLevels = 15;

    /// <summary>How far into a shot the camera is looked through: its glide is well under way and any blend is over.</summary>
    private const float Sampled = 0.6f;

    /// <summary>Farther than this, a person or a thing is too small on screen to count as shown, in metres.</summary>
    private const float FarthestShown = 24f;

    /// <summary>Height of the caption bars at the top and bottom of a cutscene, in pixels of the 1280×720 screen.</summary>
    private const float BarHeight = 64f;

    private static readonly Vector2 Screen = new(1280f, 720f);

    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    public CutsceneSubjectsTests() => _play = new GameplayDriver(_game);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_captioned_shot_of_the_first_story_shows_what_its_caption_names()
    {
        var problems = new List<string>();
        for (var level = 0; level < FirstStoryLevels; level++)
        {
            var content = LevelLibrary.Load(level, App.LoadText(LevelLibrary.ResourceName(level)));
            var cutscenes = Enumerable.Range(0, content.Activities.Count).Where(i => content.Activities[i].Kind == ActivityKind.Cutscene).ToList();
            if (cutscenes.Count == 0)
            {
                continue;
            }

            VexoConstants.TestSetUnlockedLevels(Math.Max(1, level), 0);
            _play.Load(level);
            foreach (var step in cutscenes)
            {
                PlayCutscene(level, step, content, problems);
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>Jumps the level to the cutscene at <paramref name="step"/> and looks through its camera part-way through each shot.</summary>
    private void PlayCutscene(int level, int step, LevelContent content, List<string> problems)
    {
        var manager = _play.CurrentLevel;
        manager.nextTask = step;
        manager.NextActivity();
        var levelObject = manager.GameObject;
        var now = 0f;
        var start = 0f;
        foreach (var (shot, index) in content.Activities[step].Shots.Select((s, i) => (s, i)))
        {
            var shotStart = start;
            start += shot.Seconds;
            if (shot.Caption is not { } caption)
            {
                continue;
            }

            var at = shotStart + (shot.Seconds * Sampled);
            _game.Seconds(at - now);
            now = at;
            var camera = Camera.Main ?? throw new InvalidOperationException("No camera during a cutscene.");
            var where = $"level {level} step {step} shot {index} (\"{caption}\")";
            var people = levelObject.Transform.Find("Cast")!.Children.Select(t => t.GameObject).Where(g => g.ActiveInHierarchy).ToList();
            var things = content.Props.Where(p => LevelLibrary.SceneProps.Contains(p.Kind))
                .SelectMany(p => levelObject.Transform.Children.Where(t => t.GameObject.Name == $"{p.Kind} {p.At}" && t.GameObject.ActiveInHierarchy).Select(t => (p.Kind, t.GameObject)))
                .ToList();

            if (!people.Any(p => Shows(camera, PersonPoints(p))) && !things.Any(t => Shows(camera, PropPoints(t.GameObject))))
            {
                problems.Add($"{where}: shows nobody and nothing the level placed");
            }

            foreach (var name in content.Cast.Select(c => c.Name).Distinct().Where(n => Names(caption, n)))
            {
                if (!people.Any(p => p.Name == name && Shows(camera, PersonPoints(p))))
                {
                    problems.Add($"{where}: names {name}, who is not in view");
                }
            }

            foreach (var kind in LevelLibrary.SceneProps.Where(k => Names(caption, Word(k))))
            {
                if (!things.Any(t => t.Kind == kind && Shows(camera, PropPoints(t.GameObject))))
                {
                    problems.Add($"{where}: names \"{Word(kind)}\", which is not in view");
                }
            }
        }

        // Lets the cutscene end, so the level moves on from it.
        _game.Seconds(start - now + 0.2f);
    }

    /// <summary>Whether <paramref name="caption"/> names <paramref name="word"/> as a word of its own (a plural too).</summary>
    private static bool Names(string caption, string word)
    {
        var stem = word.EndsWith('s') ? word[..^1] : word;
        return Regex.IsMatch(caption, $@"\b{Regex.Escape(stem)}s?\b", RegexOptions.IgnoreCase);
    }

    /// <summary>The word a caption uses for a kind of prop: "PaperBall" is a "paper ball".</summary>
    private static string Word(string kind) => Regex.Replace(kind, "(?<=[a-z])(?=[A-Z])", " ").ToLowerInvariant();

    private static IEnumerable<Vector3> PersonPoints(GameObject person) =>
        [person.Transform.Position + new Vector3(0f, 1.5f, 0f), person.Transform.Position + new Vector3(0f, 1f, 0f), person.Transform.Position + new Vector3(0f, 0.5f, 0f)];

    private static IEnumerable<Vector3> PropPoints(GameObject prop) =>
        [prop.Transform.Position, .. prop.Transform.Children.Select(c => c.Position)];

    /// <summary>Whether one of <paramref name="points"/> is on screen between the caption bars, near enough, and not behind a wall.</summary>
    private static bool Shows(Camera camera, IEnumerable<Vector3> points)
    {
        var eye = camera.Transform.Position;
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p, Screen);
            if (s.Z < 0.3f || s.Z > FarthestShown || s.X < 0f || s.X > Screen.X || s.Y < BarHeight || s.Y > Screen.Y - BarHeight)
            {
                continue;
            }

            var toPoint = p - eye;
            var sight = toPoint.Length() - 0.15f;
            if (sight <= 0f || !Physics.Raycast(eye, toPoint / toPoint.Length(), sight, ~(1 << PlayerBuilder.PlayerLayer), QueryTriggerInteraction.Ignore))
            {
                return true;
            }
        }

        return false;
    }
}
