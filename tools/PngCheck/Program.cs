using Skytow.Tools.PngCheck;

// CI's screenshot check: pngcheck FILE exits 0 for a PNG with a real picture, 1 for a blank, damaged, oversized
// or unreadable one (with the reason), 2 for a wrong command line.
return PngCheckCommand.Run(args, Console.Out, Console.Error);
