namespace RigRoom.Rendering;

/// <summary>
/// Places rectangles into a bin of fixed width, each as low as it fits (bottom-left skyline): nearly as
/// tight as a maximal-rectangles packer for sprite sets and linear in the skyline's length per rectangle.
/// </summary>
public sealed class SkylinePacker
{
    private readonly List<(int X, int Y, int Width)> skyline = [];

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        skyline.Add((0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The highest point used so far.</summary>
    public int UsedHeight { get; private set; }

    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Width || height > Height)
        {
            return false;
        }

        var bestIndex = -1;
        var bestY = int.MaxValue;
        var bestWaste = int.MaxValue;
        for (var i = 0; i < skyline.Count; i++)
        {
            if (!Fits(i, width, height, out var top))
            {
                continue;
            }

            var waste = skyline[i].Width;
            if (top < bestY || (top == bestY && waste < bestWaste))
            {
                bestIndex = i;
                bestY = top;
                bestWaste = waste;
            }
        }

        if (bestIndex < 0)
        {
            return false;
        }

        x = skyline[bestIndex].X;
        y = bestY;
        Place(bestIndex, x, y + height, width);
        UsedHeight = Math.Max(UsedHeight, y + height);
        return true;
    }

    private bool Fits(int index, int width, int height, out int top)
    {
        var x = skyline[index].X;
        top = 0;
        if (x + width > Width)
        {
            return false;
        }

        var remaining = width;
        for (var i = index; remaining > 0; i++)
        {
            if (i >= skyline.Count)
            {
                return false;
            }

            top = Math.Max(top, skyline[i].Y);
            if (top + height > Height)
            {
                return false;
            }

            remaining -= skyline[i].Width;
        }

        return true;
    }

    private void Place(int index, int x, int newY, int width)
    {
        skyline.Insert(index, (x, newY, width));

        // Trim the segments the new one covers.
        var end = x + width;
        for (var i = index + 1; i < skyline.Count;)
        {
            var s = skyline[i];
            if (s.X >= end)
            {
                break;
            }

            var segmentEnd = s.X + s.Width;
            if (segmentEnd <= end)
            {
                skyline.RemoveAt(i);
                continue;
            }

            skyline[i] = (end, s.Y, segmentEnd - end);
            break;
        }

        // Merge neighbours at the same height so the skyline stays short.
        for (var i = 0; i < skyline.Count - 1;)
        {
            if (skyline[i].Y == skyline[i + 1].Y)
            {
                skyline[i] = (skyline[i].X, skyline[i].Y, skyline[i].Width + skyline[i + 1].Width);
                skyline.RemoveAt(i + 1);
            }
            else
            {
                i++;
            }
        }
    }
}
