namespace Skytow.Game.Voyage.Resources;

/// <summary>Applies damage to one resource and reports when it is used up.</summary>
public sealed class ResourceExtraction
{
    /// <summary>Shows the damage the resource already took (in an earlier run).</summary>
    public ResourceExtraction(AbstractResource resource) => ShowDamageTaken(resource);

    /// <summary>Shows the damage the resource already took, as it comes out again.</summary>
    public void ShowDamageTaken(AbstractResource resource)
    {
        int missing = resource.MaxHealth - resource.Health;
        for (int i = 0; i < missing; i++) resource.DisplayDamage();
    }

    /// <summary>Raised when an extraction uses the resource up.</summary>
    public event Action? OnDestroy;

    public void Extract(AbstractResource resource)
    {
        resource.TakeDamage();
        resource.DisplayDamage();
        resource.GetComponent<TapSquash>()?.Play();
        Skytow.Game.Ui.Indicators.ResourceClickUI.SpawnOver(resource);
        if (resource.Health > 0) return;
        resource.RaiseResourseEnd();
        OnDestroy?.Invoke();
    }
}
