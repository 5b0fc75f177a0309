/*
 * Names the native gallery service as a facade without adding calls.
 */
namespace Client.Startup.Core;

public abstract class QNativeGallery : BaseClsTemplate<INativeGallery>
{
    private QNativeGallery()
    {
    }
}
