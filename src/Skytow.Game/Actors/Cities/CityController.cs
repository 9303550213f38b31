using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Engine.Tweening;
using Skytow.Game.Actors.Dragons;
using Skytow.Game.Core;
using Skytow.Game.Launch;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Actors.Cities;

/// <summary>
/// A city on an island: its level lives in the store under a key made from the parent's local position, so it
/// follows the island it stands on. Level 0 is an unfounded site; a tap on a founded city spends
/// <see cref="priceUpgrade"/> of <see cref="upgradeType"/> for one level, up to the last stage.
/// </summary>
public sealed partial class CityController : Component, IPointerPressHandler
{
    public const float UPGRADE_PERMISSION_DELAY = 1f;
    private const float POP_FROM = 0.82f;
    private const float POP_SECONDS = 0.45f;

    public ResourceType upgradeType = ResourceType.Rock;
    /// <summary>Visual stages; element 0 is the base and is always shown.</summary>
    public GameObject[] cityLevels = Array.Empty<GameObject>();
    public Transform? strangeIslandTransform;
    public Transform? dragonLook;
    public CountResources? countRecources;
    public Collider? collider;
    public int priceUpgrade = 1;
    public int maxLevel;
    public EntityParticle? upgradeParticle;
    public EntityParticle? particleOfDestruction;
    public EntityParticle? destroyParticle;

    private bool active;
    private bool canBeUpgrade;
    private TimerHandle? upgradePermission;
    private Vector3 restScale = Vector3.One;
    private string? levelKey;
    private int keyX, keyZ;

    public bool IsActive => active;
    public bool CanBeUpgrade => canBeUpgrade;
    /// <summary>The founding's one-second wait for upgrades is still running.</summary>
    public bool UpgradePermissionPending => upgradePermission is not null;
    public Transform? DragonLook => dragonLook;
    public Vector3 LocalPos => strangeIslandTransform?.LocalPosition ?? Vector3.Zero;

    public ResourceType UpgradeType
    {
        get => upgradeType;
        set => upgradeType = value;
    }

    /// <summary>The store key of this city's level, for where its parent stands now.</summary>
    public string LevelKey
    {
        get
        {
            var p = Transform.Parent?.LocalPosition ?? Vector3.Zero;
            int x = (int)p.X, z = (int)p.Z;
            // Dragons and the built-in player ask every city often; the text changes only when the place does.
            if (levelKey is null || x != keyX || z != keyZ)
            {
                levelKey = KeyFor(p);
                keyX = x;
                keyZ = z;
            }
            return levelKey;
        }
    }

    /// <summary>The level key for a parent at <paramref name="parentLocalPosition"/>: its x and z, each cut toward zero.</summary>
    // A cast cuts toward zero: -0.9 becomes 0, written without a sign.
    public static string KeyFor(Vector3 parentLocalPosition) =>
        StoreKeys.CityLevel.For((int)parentLocalPosition.X, (int)parentLocalPosition.Z);

    protected override void Start()
    {
        DragonsAndCityHandler.Instance?.AddCityController(this);
        countRecources = GetComponentInParent<CountResources>();
        if (collider is not null) collider.Enabled = false;
        maxLevel = cityLevels.Length - 1;
        restScale = Transform.LocalScale;
        CityUpgradeSwitcher.Instance?.AddCityController(this);
    }

    public int GetLevel() => World.Prefs.GetInt(LevelKey, 0);

    private void SetLevel(int level) => World.Prefs.SetInt(LevelKey, level);

    /// <summary>Founds (or founds again) the city: tap area on, level at least 1, upgrades allowed a second later.</summary>
    public void ActivateCity()
    {
        active = true;
        if (collider is not null) collider.Enabled = true;
        upgradeParticle?.Init(Transform.Position);
        if (GetLevel() == 0) SetLevel(1);
        VisualUpgrade();
        Pop();
        upgradePermission = World.Timers.After(UPGRADE_PERMISSION_DELAY, () =>
        {
            canBeUpgrade = true;
            upgradePermission = null;
        }, this, TimerTie.Disable);
    }

    /// <summary>One level up when allowed, below the top and paid for; otherwise nothing at all.</summary>
    public void UpgradeCity()
    {
        int level = GetLevel();
        if (level >= maxLevel || !canBeUpgrade) return;
        if (countRecources is null || countRecources.GetCountResourses(upgradeType) < priceUpgrade) return;
        upgradeParticle?.Init(Transform.Position);
        World.Audio.Play(Audio.SoundCues.Upgrade);
        countRecources.ChangeResourses(upgradeType, -priceUpgrade);
        SetLevel(level + 1);
        VisualUpgrade();
        Pop();
        RunStats.For(World).Upgrades++;
    }

    /// <summary>Shows the base and the stage of the stored level (the last stage for a level beyond it).</summary>
    public void VisualUpgrade()
    {
        int level = GetLevel();
        for (int i = 0; i < cityLevels.Length; i++) cityLevels[i]?.SetActive(false);
        if (cityLevels.Length == 0) return;
        cityLevels[0]?.SetActive(true);
        // A level below zero is no level this game writes; it reads as an unfounded site, not as an index.
        var stage = level < cityLevels.Length ? cityLevels[Math.Max(0, level)] : cityLevels[^1];
        stage?.SetActive(true);
    }

    // The new stage springs up from a little smaller, so a change of level catches the eye.
    private void Pop()
    {
        Transform.DoKill();
        Transform.LocalScale = restScale * POP_FROM;
        Transform.DoScale(restScale, POP_SECONDS).SetEase(Ease.OutBack);
    }

    public void OnPointerPress()
    {
        if (!active) return;
        // A tap the stock cannot pay for says so, rather than doing nothing at all.
        if (CannotPay) Refusal.Find(World)?.Refuse(Transform, upgradeType);
        else UpgradeCity();
    }

    private bool CannotPay => GetLevel() < maxLevel && canBeUpgrade && countRecources is not null
        && countRecources.GetCountResourses(upgradeType) < priceUpgrade;
}
