namespace DevServer.Heads;

/// <summary>Head photos: the uploaded ones under the data folder, and those beside the login content served by name.</summary>
public sealed class HeadsFeature : IDevFeature
{
    /// <summary>The uploaded head photos' folder under the data folder.</summary>
    public const string PhotoFolderName = "heads";

    public void ServeLogin(LoginServers login) =>
        login.Add(new HeadPhotoService(login.Module, login.HttpModule, login.Database, login.Game, Path.Combine(login.DataDir, PhotoFolderName)));

    public void Serve(DevWorld world) =>
        world.Login?.Get<HeadPhotoService>().Images.AddFolder(Path.Combine(world.DevContent, "heads"));
}
