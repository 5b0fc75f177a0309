/*
 * Names the game-client factory service as a facade without adding calls.
 */
namespace Client.Startup.Core;

public abstract class QGameClientFactory : BaseClsTemplate<IGameClientFactory>
{
    private QGameClientFactory()
    {
    }
}
