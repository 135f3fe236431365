using Lumeya.Engine.Platform;

namespace Lumeya.TestKit;

/// <summary>
/// Plays a disk that fills up: files the game creates are real, but once <see cref="BytesLeft"/> bytes have
/// gone to them every further write fails as a full disk does. Installed until disposed (or an engine reset).
/// </summary>
public sealed class FullDisk : IDisposable
{
    public const int NoSpace = 28; // ENOSPC

    public long BytesLeft { get; set; }

    public FullDisk(long bytesLeft = 0)
    {
        BytesLeft = bytesLeft;
        FileLayer.Create = path => new Filling(this, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
    }

    public void Dispose() => FileLayer.Reset();

    sealed class Filling(FullDisk disk, FileStream inner) : Stream
    {
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int fits = (int)Math.Min(buffer.Length, Math.Max(0, disk.BytesLeft));
            inner.Write(buffer[..fits]);
            disk.BytesLeft -= fits;
            if (fits < buffer.Length) throw new IOException("No space left on device", NoSpace);
        }

        public override void Flush() => inner.Flush();
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
