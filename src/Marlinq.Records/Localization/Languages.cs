namespace Marlinq.Records.Localization;

/// <summary>The languages of the app, in their stored order.</summary>
public enum Languages { IT, EN, ES, DE, FR, PT }
