using System.Numerics;
using Menus;
using Menus.Screens;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Coins;

namespace Skytow.Game.Input;

public sealed partial class AutoPlayer
{
    /// <summary>Seconds a person looks at a screen before pressing on.</summary>
    public float readScreen = 1.2f;
    /// <summary>Share of revive offers taken when the coins are there.</summary>
    public float reviveChance = 0.7f;

    private IUIMenu? answering;
    private bool shopped;

    public int Continues { get; private set; }
    public int Revives { get; private set; }
    public int Purchases { get; private set; }

    /// <summary>
    /// Handles whatever screen is up, as a person would after a look at it: the shop before a level, the revive
    /// offer, the win and lose screens, the start. True when a screen took this turn (a tap or a wait).
    /// </summary>
    private bool AnswerScreens()
    {
        var screen = OpenScreen();
        if (screen is null)
        {
            answering = null;
            return false;
        }
        if (!ReferenceEquals(screen, answering))
        {
            // A new screen: read it first (and let its card pop in).
            answering = screen;
            // The first look at the start screen was the pause before the first tap.
            bool first = state == AutoPlayerState.Starting && screen is StartGameMenu;
            if (!first) waitUntil = Time.Time + readScreen * (0.6f + 0.8f * World.Random.Value);
            if (state == AutoPlayerState.Holding) World.Input.Script.Release();
            if (!first)
            {
                state = AutoPlayerState.Thinking;
                return true;
            }
        }
        switch (screen)
        {
            case TabsMenu shop:
                // A revive's price stays in the purse.
                if (Balance >= PurchasesManager.PRICE + ReviveMenu.PRICE
                    && Button(shop, b => b.GetComponent<ImprovementBuyButton>() is { CanBuy: true }) is { } buy)
                {
                    Purchases++;
                    TapButton(buy);
                }
                else if (Button(shop, b => b.Transform.Parent?.Name == "CloseButton" || b.Name == "CloseButton") is { } close) TapButton(close);
                return true;
            case ReviveMenu:
                if (ReviveMenu.CanPay && World.Random.Value < reviveChance && Button(screen, b => b.Transform.Parent?.Name == "KeepButton") is { } keep)
                {
                    Revives++;
                    TapButton(keep);
                }
                else if (World.Random.Value < 0.5f && Button(screen, b => b.Name == "NoButton") is { } no) TapButton(no);
                // Otherwise the countdown runs out.
                else waitUntil = Time.Time + 10;
                return true;
            case EndGameWinMenu:
                // The coins fly in before the player moves on.
                if (CoinsTakeUIManager.Instance is { InFlight: > 0 })
                {
                    waitUntil = Time.Time + 0.5;
                    return true;
                }
                PressOn(screen, "ContinueButton");
                return true;
            case EndGameLoseMenu:
                PressOn(screen, "NextButton");
                return true;
            case StartGameMenu start:
                if (!shopped && Balance >= PurchasesManager.PRICE + ReviveMenu.PRICE)
                {
                    shopped = true;
                    if (Button(start, b => b.Transform.Parent?.Name == "ShopButton") is { } shopButton)
                    {
                        TapButton(shopButton);
                        return true;
                    }
                }
                // The sky near the top of the screen: nothing to hit there but the game's start.
                Tap(new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.08f));
                return true;
        }
        return false;
    }

    private static int Balance => CoinsManager.InstanceIsNotNull ? CoinsManager.Instance!.CoinsCount.Value : 0;

    /// <summary>The topmost screen that asks something of the player, or none during play.</summary>
    private static IUIMenu? OpenScreen()
    {
        if (GUIManager.GetUI<TabsMenu>() is { IsActive: true } shop) return shop;
        if (GUIManager.GetUI<ReviveMenu>() is { IsActive: true } revive) return revive;
        if (GUIManager.GetUI<EndGameWinMenu>() is { IsActive: true } win) return win;
        if (GUIManager.GetUI<EndGameLoseMenu>() is { IsActive: true } lose) return lose;
        if (GUIManager.GetUI<StartGameMenu>() is { IsActive: true } start) return start;
        return null;
    }

    private void PressOn(IUIMenu screen, string name)
    {
        if (Button(screen, b => b.Transform.Parent?.Name == name) is { } button) TapButton(button);
        else waitUntil = Time.Time + 1;
    }

    private static UiButton? Button(IUIMenu screen, Func<UiButton, bool> match)
    {
        if (screen is not Component c) return null;
        foreach (var b in c.GameObject.GetComponentsInChildren<UiButton>())
            if (b.Interactable && match(b)) return b;
        return null;
    }

    private void TapButton(UiButton button) => Tap(button.Rect.WorldPosition);
}
