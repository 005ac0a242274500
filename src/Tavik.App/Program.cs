/*
 * Starts the app on the console's writers; App.Run's result becomes the exit code.
 */
using Tavik.App;

return App.Run(args, Console.Out, Console.Error);
