namespace Client.Startup.Core;

/// <summary>The result of a finished recording: the uploaded file's address, its length and the recognised text.</summary>
public delegate void OnStopAudioSpeech(int errorcode, ulong iRequestID, string strDownloadURL, int iDuration, int iFileSize, string strLocalPath, string strText);
