using Marlinq.Platform.Web;
using Marlinq.Records.Documents;

namespace Marlinq.Platform.Documents;

/// <summary>
/// Follows one document by asking for it twice a second. It outlasts failures, and reports only the first of a run of them.
/// </summary>
public sealed class DocumentListener(DocumentClient db, DocumentPath path, Action<Document> changed, Action<Exception>? failed) : Component
{
    const float Interval = 0.5f;

    /// <summary>Nothing is reported after this, not even an answer that is on its way.</summary>
    public void Stop() => Node.Destroy();

    protected override void OnCreate() => Run(async () =>
    {
        Document? known = null;
        for (var failing = false; ; await WaitReal(Interval))
        {
            try
            {
                var document = await db.Get(path);
                if (!Destroyed && (known is null || !Equals(known.Fields, document.Fields)))
                    Scene.Guard(() => changed(document));

                (known, failing) = (document, false);
            }
            catch (ServiceException error)
            {
                if (!Destroyed && !failing)
                    Scene.Guard(() => failed?.Invoke(error));

                failing = true;
            }
        }
    });
}
