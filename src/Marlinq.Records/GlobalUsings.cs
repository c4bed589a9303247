global using Marlinq.Records.Localization;
global using Marlinq.Records.Shared;
