using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Ui.Coins;

/// <summary>"Level n" of one improvement (a never-bought improvement shows level 1).</summary>
public sealed class ImprovementLevelText : Component
{
    public bool isFirst;
    private UiText? text;
    private PrefsValue<int>? improvementLevel;

    protected override void Start()
    {
        text = GetComponent<UiText>();
        improvementLevel = PurchasesManager.Instance?.Level(isFirst);
        Write();
        improvementLevel?.GetObservable().Subscribe(Write);
    }

    protected override void OnDestroy() => improvementLevel?.GetObservable().UnSubscribe(Write);

    private void Write()
    {
        if (text is null || improvementLevel is null) return;
        text.Text = UiTexts.Format("[" + UiTexts.ImprovementLevel + "] " + (improvementLevel.Value + 1).ToString(CultureInfo.CurrentCulture));
    }
}
