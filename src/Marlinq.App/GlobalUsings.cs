global using Marlinq.App.Remote;
global using Marlinq.Engine.Diagnostics;
global using Marlinq.Engine.Scenes;
global using Marlinq.Records.Documents;
global using Marlinq.Records.Localization;
global using Marlinq.Records.Shared;
global using Marlinq.Records.Users;
