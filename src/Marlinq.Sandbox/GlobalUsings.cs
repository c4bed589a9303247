global using Marlinq.Records.Documents;
global using Marlinq.Records.Shared;
global using Marlinq.Sandbox.Hosting;
global using Marlinq.Sandbox.Storage;
