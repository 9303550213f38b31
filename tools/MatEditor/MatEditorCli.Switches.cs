/*
 * Sets one input switch in the settings file and shows its effect in a freshly built game scene.
 * SetSwitch checks the two words, edits the file's text in memory, parses the result as a trial
 * and only then writes it. The scene is built after the write, so that it starts from the new
 * settings. A wrong word ends as a UsageException and text that fails the trial as exit code 1;
 * either way the file stays as it was.
 */
using System.Text.RegularExpressions;
using Skytow.Engine.Content;
using Skytow.Engine.Logging;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game;
using Skytow.Game.Core;
using Skytow.Game.Input;
using Skytow.Game.Input.Aim;
using Skytow.Game.Input.Swipe;
using Skytow.Game.Input.Touch;

namespace MatEditor.Tool;

public sealed partial class MatEditorCli
{
    private static readonly string[] Switches = ["TapControl", "JoystickControl", "ShowJoystick", "SwipeControl"];

    /// <summary>
    /// Sets one input switch of the data settings in place (comments and layout kept), then builds the game
    /// scene as the game does, which applies the switches, and reports what they turned on.
    /// </summary>
    private int SetSwitch(AssetFolder assets, string name, string value)
    {
        if (!Switches.Contains(name)) throw new UsageException($"SWITCH is one of {string.Join(", ", Switches)}, got '{name}'");
        bool on = value switch
        {
            "on" or "true" => true,
            "off" or "false" => false,
            _ => throw new UsageException($"VALUE is on or off, got '{value}'"),
        };
        var path = Path.Combine(assets.Root, "settings", DataInstaller.FileName);
        var text = File.Exists(path) ? File.ReadAllText(path) : "{\n}\n";
        // The name goes into the pattern unescaped, which works because it is one of the plain
        // words in Switches. Group 1 keeps the key, colon and spacing, so a replacement changes
        // only the word true or false.
        var field = new Regex($"(\"{name}\"\\s*:\\s*)(true|false)");
        // A key that is not there yet is inserted right after the first brace, with a comma behind
        // it even when no other key follows.
        text = field.IsMatch(text)
            ? field.Replace(text, m => m.Groups[1].Value + (on ? "true" : "false"), 1)
            : text.Insert(text.IndexOf('{') + 1, $"\n  \"{name}\": {(on ? "true" : "false")},");
        var check = new CaptureSink();
        SettingsLoader.Parse<DataInstaller>(text, path, new Log().AddSink(check));
        if (check.Errors.Any())
        {
            error.WriteLine($"mateditor: {path} would not read back ({check.Errors.First()}); left unchanged");
            return 1;
        }
        File.WriteAllText(path, text);

        var world = new World(log: new Log().AddSink(new ProblemSink(error)), seed: 1) { Assets = assets };
        SkytowGame.Install(world);
        world.LoadSceneNow(SkytowGame.GameScene);
        var manager = world.Find(InputSwitches.GameManagerName);
        string State(Component? c) => c is null ? "missing" : c.Enabled ? "on" : "off";
        var joystick = world.FindWithTag(InputSwitches.JoystickTag);
        // Without a joystick object the count is 0, so the report still prints.
        var shown = joystick?.GetComponentsInChildren<UiImage>(true).Count(i => i.Enabled) ?? 0;
        Report($"{name} = {(on ? "on" : "off")}: TapInput {State(manager?.GetComponent<TapInput>())}, " +
            $"JoystickInput {State(manager?.GetComponent<JoystickInput>())}, SwipeInput {State(manager?.GetComponent<SwipeInput>())}, " +
            $"joystick images shown {shown}");
        return 0;
    }
}
