namespace MergeEpochs.Consent;

/// <summary>One step of the consent flow: the flow runs it when it is ready and waits for it.</summary>
public abstract class ConsentStep
{
    public string Name => GetType().Name;

    public abstract bool IsReady(UserConsentContext context);

    public abstract Task Do(UserConsentManager manager);

    /// <summary>The step of that name, or null for a name no step has.</summary>
    public static ConsentStep? Create(string name) => name switch
    {
        nameof(InitStep) => new InitStep(),
        nameof(GdprStep) => new GdprStep(),
        nameof(CmpStep) => new CmpStep(),
        nameof(AttStep) => new AttStep(),
        nameof(PrewarmedAttStep) => new PrewarmedAttStep(),
        nameof(SettingsCmpStep) => new SettingsCmpStep(),
        _ => null,
    };
}
