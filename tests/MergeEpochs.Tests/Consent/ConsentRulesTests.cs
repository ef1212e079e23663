/*
 * Covers the consent rules that need no server: reading the purpose string into signals, checking
 * the order of the steps, and parsing settings. Most tests call a static method with literal input
 * and compare the result. Two go further, one building a UserConsentManager from a broken step
 * list and one loading the shipped settings.
 */
using MergeEpochs.Consent;

namespace MergeEpochs.Tests.Consent;

[Collection(MergeEpochs.Tests.Save.CoreStateCollection.Name)]
public sealed class ConsentRulesTests
{
    [Theory]
    [InlineData("11111111111", true, true)]
    [InlineData("1111", true, true)]
    [InlineData("11101111111", true, false)]
    [InlineData("1", true, false)]
    [InlineData("01111111111", false, false)]
    public void ThePurposeConsentStringGrantsBySignal(string purposes, bool storage, bool personalisation)
    {
        // The first character decides the three storage signals together. Personalisation needs
        // more: "11101111111" loses it through the zero in fourth place, and "1" is too short to
        // grant it, yet both keep storage.
        Assert.Equal(new ConsentSignals(storage, storage, storage, personalisation), AnalyticsConsentManager.SignalsOf(purposes));
    }

    [Fact]
    public void AnEmptyPurposeConsentStringSendsNothing() => Assert.Null(AnalyticsConsentManager.SignalsOf(""));

    [Theory]
    [InlineData("GdprStep,CmpStep,AttStep", null)]
    [InlineData("GdprStep,CmpStep,PrewarmedAttStep", null)]
    [InlineData("CmpStep,AttStep", "GDPR step is required!")]
    [InlineData("CmpStep,GdprStep,AttStep", "GDPR step should be first!")]
    [InlineData("GdprStep,AttStep", "CMP step is required!")]
    [InlineData("GdprStep,CmpStep", "ATT step is required for IOS 14.5+!")]
    [InlineData("GdprStep,AttStep,CmpStep", "ATT step should be after CMP step!")]
    [InlineData("GdprStep,CmpStep,AttStep,HelloStep", "Unknown consent step 'HelloStep'!")]
    public void TheStepListIsChecked(string steps, string? error)
    {
        // Null means the list is valid. Either ATT step name is accepted, but it has to follow the
        // CMP step.
        Assert.Equal(error, UserConsentManager.StepListError(steps.Split(',')));
    }

    [Fact]
    public void ABrokenStepListLeavesTheFlowWithTheStepsItNeeds()
    {
        var manager = new UserConsentManager(new UserConsentSettings { Steps = ["CmpStep"] });
        // The given list lacks two steps, so the manager replaces it with the full default order
        // instead of failing.
        Assert.Equal(["GdprStep", "CmpStep", "AttStep"], manager.Steps.Select(s => s.Name));
        // Building the manager also creates its HTTP client, which this test has to release
        // itself.
        manager.Http.Dispose();
    }

    [Theory]
    [InlineData("{\"termsPrivacyVersion\": \"one\"}", "termsPrivacyVersion")]
    [InlineData("{\"steps\": \"GdprStep\"}", "steps")]
    [InlineData("{\"geoIpEndpoint\": 5}", "geoIpEndpoint")]
    [InlineData("[]", "not a JSON object")]
    public void ASettingsFieldOfTheWrongKindIsNamed(string json, string named)
    {
        // The message must name the offending field, so that a bad settings file can be corrected
        // from the error alone.
        var error = Assert.Throws<FormatException>(() => UserConsentSettings.Parse(json));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AbsentSettingsKeepTheirDefaults()
    {
        var settings = UserConsentSettings.Parse("{\"termsPrivacyVersion\": \"1.2\", \"cmpCountries\": [\" DE \"]}");
        Assert.Equal(new Version(1, 2), settings.TermsPrivacyVersion);
        // Country codes are trimmed and put in lower case while parsing, so " DE " becomes "de".
        Assert.Equal(["de"], settings.CmpCountries);
        Assert.Equal("", settings.GeoIpEndpoint);
        Assert.Equal(3, settings.Steps.Count);
    }

    [Fact]
    public void TheShippedSettingsAskNothingOfTheNetwork()
    {
        // The resources must be selected before LoadSettings reads from them.
        TestSupport.ShippedResources.Use();
        var settings = UserConsentManager.LoadSettings();
        Assert.Equal("", settings.GeoIpEndpoint);
        Assert.Equal("", settings.CmpCountriesEndpoint);
        Assert.StartsWith("https://", settings.TermsLink, StringComparison.Ordinal);
        Assert.StartsWith("https://", settings.PrivacyLink, StringComparison.Ordinal);
        Assert.Null(UserConsentManager.StepListError(settings.Steps));
    }
}
