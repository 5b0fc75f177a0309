/*
 * Names the HTTP request service as a facade without adding calls.
 */
namespace Client.Startup.Core;

public abstract class QHttpRequest : BaseClsTemplate<IHttpRequest>
{
    private QHttpRequest()
    {
    }
}
