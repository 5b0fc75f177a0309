namespace Client.Startup.Core;

// Its operations come with the subsystem that implements the service.
public interface IHitScaleCurveUtil
{
}
