using System.Globalization;
using Skytow.Game.Core;

namespace Skytow.Game.Ui.Nicknames;

/// <summary>
/// Hands out the bots' nicknames without repetition within a scene, and random flags. When the list runs out,
/// labels get numbered guest names ("[nick.guest] 1", shown in the current language).
/// </summary>
public sealed class NickManager : Singleton<NickManager>
{
    public const string GUEST_KEY = "nick.guest";
    public const int FLAG_COUNT = FlagSheet.Count;

    public DataInstaller? dataInstaller;
    public List<string> freeNicks = new();
    private int guests;

    protected override void AwakeSingletone()
    {
        dataInstaller ??= GameSettings.Of(World).Data;
        freeNicks = new List<string>(dataInstaller.Nicknames ?? Array.Empty<string>());
        guests = 0;
    }

    /// <summary>A nickname nobody in this scene has yet, drawn uniformly from the free ones.</summary>
    public string PullRandomNick()
    {
        if (freeNicks.Count == 0) return GuestNick(++guests);
        int i = World.Random.Range(0, freeNicks.Count);
        var nick = freeNicks[i];
        freeNicks.RemoveAt(i);
        return nick;
    }

    /// <summary>The inline-sprite tag of a uniformly drawn flag, "&lt;sprite=n&gt;" with n from 0 to 19.</summary>
    public string GetRandomFlag() => string.Format(CultureInfo.InvariantCulture, "<sprite={0}>", World.Random.Range(0, FLAG_COUNT));

    public static string GuestNick(int number) => "[" + GUEST_KEY + "] " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>True for the numbered guest names this manager makes once the list is used up.</summary>
    public static bool IsGuest(string nick) => nick.StartsWith("[" + GUEST_KEY + "] ", StringComparison.Ordinal);
}
